namespace StreetDash.Engine;

/// <summary>
/// Runs a scene once out of sight before it is first loaded, so that its first real load finds
/// its content made and its code compiled. What the player sees never depends on it.
/// </summary>
public interface IScenePreparer
{
    /// <summary>Asks for the scene to be built and run for some frames; returns at once. A scene already prepared is not prepared again.</summary>
    void Prepare(ISceneCatalog catalog, string scene, int frames);
}
