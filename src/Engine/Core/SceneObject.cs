namespace StreetDash.Engine;

/// <summary>
/// A named object in the scene: a transform and an ordered list of components.
/// Objects made while a world is running join it; components added during a build wait for the
/// build to finish before their "at creation" call, so every object built together exists first.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        World?.Register(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public World? World { get; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>When the world took it in, counted with its components: the world's lists are in this order.</summary>
    internal long CreationIndex { get; set; }
    public bool SurvivesSceneLoads { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// Shows or hides the object and its children; cheap, so a pool may do it many times a frame.
    /// Hiding stops the routines and delayed calls of the whole tree. Showing starts nothing again:
    /// a component that needs its routines once shown starts them where it is shown.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        if (!active) World?.Routines.StopAllIn(Transform);
    }

    /// <summary>Attaches a configured component. Its "at creation" call runs now, or when the current build ends.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException($"{typeof(T).Name} is already attached to '{component.SceneObject.Name}'.");
        component.Attach(this);
        components.Add(component);
        World?.Register(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found) return found;
        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth-first; hidden children are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Makes a child object placed at a local position; a convenience for content builders.</summary>
    public SceneObject AddChild(string name, Vec3 localPosition = default)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override string ToString() => Name;
}
