namespace StreetDash.Engine;

/// <summary>
/// Scenes as named builders. A builder makes the scene's objects and sets their values; the
/// world runs "at creation" for all of them, in build order, after the builder returns.
/// </summary>
public sealed class SceneCatalog : ISceneCatalog
{
    readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public SceneCatalog(string firstScene) => FirstScene = firstScene;

    public string FirstScene { get; }
    public IReadOnlyCollection<string> Names => builders.Keys;

    public SceneCatalog Add(string name, Action build)
    {
        if (!builders.TryAdd(name, build)) throw new ArgumentException($"A scene named '{name}' is already in the catalog.", nameof(name));
        return this;
    }

    public bool TryGet(string name, out Action build) => builders.TryGetValue(name, out build!);
}
