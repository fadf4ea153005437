using StreetDash.Engine;

namespace StreetDash.Game.Frontend;

/// <summary>Asks for a frame rate when its scene starts.</summary>
public sealed class SetFPS : Component
{
    public int fpsTarget = 60;

    protected override void Awake() => Time.TargetFrameRate = fpsTarget;
}
