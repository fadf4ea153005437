using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// The street builds one pooled object per frame; while it does, the host is asked not to hold
/// frames to the display rate, so the load takes as long as the building does, not a frame count
/// at 60 a second. Once the pools are full the frames are paced again.
/// </summary>
public sealed class FastLoading : Component
{
    public PatternSystem? street;

    protected override void Awake() => Application.Unthrottled = true;

    protected override void Update()
    {
        if (street is { loadingPercent: < 100f }) return;
        Application.Unthrottled = false;
        Enabled = false;
    }
}
