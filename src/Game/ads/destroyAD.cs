using StreetDash.Engine;

namespace StreetDash.Game.Ads;

/// <summary>
/// Removes its object (and everything under it) on the first frame past 20 seconds. When that
/// takes a promotion panel that is still up, the panel is closed first, so the controls it hid
/// come back instead of staying hidden with no way to reach them.
/// </summary>
public sealed class destroyAD : Component
{
    public const float Lifetime = 20f;

    /// <summary>Seconds elapsed (content may start it further on).</summary>
    public float time;

    protected override void Update()
    {
        time += Time.FrameTime;
        if (time <= Lifetime) return;
        if (GetComponentInChildren<PromotionPanel>(includeHidden: true) is { IsUp: true } panel) panel.closeAD();
        Scenes.Destroy(SceneObject);
    }
}
