using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Run;

namespace StreetDash.Game.Presentation;

/// <summary>Shows the saved best distance ("Best 1234 m") in the screen text beside it, or nothing before the first run.</summary>
public sealed class BestDistanceLabel : Component
{
    protected override void Awake()
    {
        if (GetComponent<ScreenText>() is not { } text) return;
        int best = GameData.LoadBestDistance();
        text.Enabled = best > 0;
        text.SetNumber(BestDistanceText.Prefix, best, BestDistanceText.Unit);
    }
}
