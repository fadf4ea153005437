using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// The world builds one pooled object per frame; while it does, the host is asked not to hold
/// frames to the display rate, so the load takes as long as the building does, not a frame count
/// at 60 a second. Once the pools are full the frames are paced again.
/// </summary>
public sealed class FastLoading : Component
{
    public PatternSystem? world;

    protected override void Awake() => Application.Unthrottled = true;

    protected override void Update()
    {
        if (world is { loadingPercent: < 100f }) return;
        Application.Unthrottled = false;
        Enabled = false;
    }
}
