namespace StreetDash.Engine;

/// <summary>Scene and object operations of the running world, for game code.</summary>
public static class Scenes
{
    static World W => World.Running;

    /// <summary>The scene loaded last.</summary>
    public static string Current => W.CurrentScene;

    /// <summary>
    /// Loads a scene by name after the current frame. An empty name asks for no scene and does
    /// nothing: a button whose only job is to quit or open a link still asks for its (empty) scene.
    /// A name the catalog does not know is ignored with one log line. Either way the scene stays.
    /// </summary>
    public static void Load(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var world = W;
        if (!world.Catalog.TryGet(name, out _))
        {
            Log.Write($"scenes: there is no scene named '{Log.Escaped(name)}'; the load was ignored");
            return;
        }
        world.RequestLoad(name);
    }

    /// <summary>
    /// Asks for a scene of the catalog to be built and run for some frames out of sight, where the
    /// host can (the desktop host on a worker thread), so its first load finds its content made
    /// and its code compiled. Returns at once; the running world is untouched. An unknown name is ignored.
    /// </summary>
    public static void Prepare(string name, int frames)
    {
        var world = W;
        if (world.Catalog.TryGet(name, out _)) world.Services.Preparer?.Prepare(world.Catalog, name, frames);
    }

    /// <summary>Builds a template at a position with no rotation, then runs "at creation" for its components, parent first.</summary>
    public static SceneObject Instantiate(Template template, Vec3 position) => W.Instantiate(template, position);

    public static SceneObject? FindWithTag(string tag) => W.FindWithTag(tag);

    /// <summary>Destroys the object and its children after this frame, or after a delay in seconds.</summary>
    public static void Destroy(SceneObject obj, float delay = 0f) => W.Destroy(obj, delay);

    /// <summary>Keeps the object (a root object) when another scene is loaded.</summary>
    public static void SurviveLoads(SceneObject obj) => W.SurviveLoads(obj);
}
