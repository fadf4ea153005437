using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// The street builds one pooled object per frame; while it does, the host is asked not to hold
/// frames to the display rate, so the load takes as long as the building does, not a frame count
/// at 60 a second. Once the pools are full, or the load has stopped short, the frames are paced again.
/// </summary>
public sealed class FastLoading : Component
{
    public PatternSystem? street;

    protected override void Awake() => Application.Unthrottled = true;

    protected override void Update()
    {
        // A load that stopped short waits in real time to go back to the title: paced again.
        if (street is { loadingPercent: < 100f, ContentFault: null }) return;
        Application.Unthrottled = false;
        Enabled = false;
    }
}
