using System.Numerics;

namespace StreetDash.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent.
/// The world matrix is recomputed lazily, parent first, when something above it changed.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parent;
    Vec3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vec3 localScale = Vec3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    bool dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Raised when the world placement may have changed, its own or a parent's; physics keeps its grid current by it.</summary>
    internal event Action? PlacementChanged;
    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>
    /// Room for this many children, so a parent that takes children in and gives them back (a
    /// pooled floor carrying what is placed on it) never grows its list in a frame.
    /// </summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    public Vec3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vec3 LocalEulerAngles
    {
        get => StreetDash.Engine.EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = StreetDash.Engine.EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (dirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                            * Matrix4x4.CreateTranslation(localPosition);
                world = parent is null ? local : local * parent.WorldMatrix;
                dirty = false;
            }
            return world;
        }
    }

    public Vec3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = parent is null ? value : Vec3.Transform(value, Inverse(parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        set => LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vec3 EulerAngles
    {
        get => StreetDash.Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = StreetDash.Engine.EulerAngles.ToQuaternion(value);
    }

    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vec3 localDelta) => Position += Vec3.Transform(localDelta, Rotation);

    /// <summary>Moves along the world axes.</summary>
    public void TranslateWorld(Vec3 delta) => Position += delta;

    // By reference, so no equality comparer is made for the list: the first removal in a process would allocate one.
    void RemoveChild(Transform child)
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] != child) continue;
            children.RemoveAt(i);
            return;
        }
    }

    /// <summary>Re-parents the object; by default its world placement stays where it was.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        parent?.RemoveChild(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
    }

    /// <summary>A child by name, searched depth-first below this transform.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.SceneObject.Name == name) return c;
            var deeper = c.Find(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        PlacementChanged?.Invoke();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
