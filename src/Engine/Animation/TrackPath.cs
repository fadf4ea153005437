namespace StreetDash.Engine.Animation;

/// <summary>Finds the transform a track animates below a model.</summary>
internal static class TrackPath
{
    /// <summary>
    /// An empty path is the model itself; a plain name is searched depth-first below it; a path
    /// "A/B" walks direct children, one name per step.
    /// </summary>
    public static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        if (!path.Contains('/')) return root.Find(path);
        var current = root;
        foreach (var part in path.Split('/'))
        {
            current = DirectChild(current, part);
            if (current is null) return null;
        }
        return current;
    }

    static Transform? DirectChild(Transform parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.Name == name) return children[i];
        return null;
    }
}
