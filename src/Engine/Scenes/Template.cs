namespace StreetDash.Engine;

/// <summary>A named factory for a fresh object tree with its component values set.</summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build() => build();

    public override string ToString() => Name;
}
