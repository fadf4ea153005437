using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Game.Content;

/// <summary>Starts a display figure's idle loop at its own point of the breath, so a row of figures does not breathe in step.</summary>
public sealed class IdlePose : Component
{
    /// <summary>Seconds into the idle loop to start at.</summary>
    public float phase;

    protected override void Awake()
    {
        var player = GetComponent<ClipPlayer>();
        if (player is null) return;
        player.Play(DisplayFigure.IdleName);
        player[DisplayFigure.IdleName].Time = phase;
    }
}
