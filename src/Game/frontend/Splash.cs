using StreetDash.Engine;

namespace StreetDash.Game.Frontend;

/// <summary>The splash screen's clock: once more than two seconds have passed it asks for the title, every frame until the title is in.</summary>
public sealed class Splash : Component
{
    public const float Length = 2f;

    /// <summary>Seconds since the splash opened (content may start it further on).</summary>
    public float time;

    protected override void Update()
    {
        time += Time.FrameTime;
        if (time > Length) Scenes.Load(SceneNames.Title);
    }
}
