namespace StreetDash.Engine;

/// <summary>The scenes a game can load, by name.</summary>
public interface ISceneCatalog
{
    /// <summary>The scene a fresh start opens.</summary>
    string FirstScene { get; }
    IReadOnlyCollection<string> Names { get; }
    bool TryGet(string name, out Action build);
}
