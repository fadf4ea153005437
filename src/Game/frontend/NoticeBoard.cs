using StreetDash.Engine;

namespace StreetDash.Game.Frontend;

/// <summary>Shows a screen's <see cref="Notice"/> in its GUI pass; buttons bound by content tell it what to say.</summary>
public sealed class NoticeBoard : Component
{
    public static readonly Rgba Colour = new(1f, 0.93f, 0.7f);

    public Notice notice = new();

    public void Say(string words) => notice.Show(words, Colour);

    protected override void OnGUI() => notice.Draw();
}
