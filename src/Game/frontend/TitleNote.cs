using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Frontend;

/// <summary>A line of words on the title for a moment, then gone: what a button says when it has nowhere to go.</summary>
public sealed class TitleNote : Component
{
    public const float Seconds = 2.5f;

    ScreenText? text;
    float shownAt = -1f;

    /// <summary>The words on show, or the empty string.</summary>
    public string Shown => text is { Enabled: true } t ? t.Text : "";

    protected override void Awake()
    {
        text = GetComponent<ScreenText>();
        if (text is not null) text.Enabled = false;
    }

    public void Say(string words)
    {
        if (text is null) return;
        text.Text = words;
        text.Enabled = true;
        shownAt = Time.TotalTime;
    }

    protected override void Update()
    {
        if (text is { Enabled: true } && Time.TotalTime - shownAt >= Seconds) text.Enabled = false;
    }
}
