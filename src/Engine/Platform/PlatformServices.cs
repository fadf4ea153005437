using StreetDash.Engine.Diagnostics;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Sound;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine;

/// <summary>
/// The platform services of one world, which the static facades (<see cref="Prefs"/>,
/// <see cref="Audio"/>, <see cref="Ads"/>, <see cref="Links"/>, <see cref="Application"/>,
/// <see cref="GameServices"/>, <see cref="Network"/>, <see cref="Log"/>, <see cref="Screen"/>'s modes) reach. A host sets them
/// before the first scene; each starts as its headless stand-in.
/// </summary>
public sealed class PlatformServices
{
    public IPreferences Prefs { get; set; } = new MemoryPreferences();
    public IAudioOutput Audio { get; set; } = new SilentAudio();
    public IAdService Ads { get; set; } = new HeadlessAds();
    public ILinkOpener Links { get; set; } = new HeadlessLinks();
    public IApplicationHost Application { get; set; } = new HeadlessLinks();
    public IGameServices GameServices { get; set; }
    public INetworkStatus Network { get; set; } = new HeadlessNetwork();
    public IDisplayModes Display { get; set; } = new DisplayModes();

    /// <summary>How wide the window's font draws a line (<see cref="Gui.TextWidth"/>).</summary>
    public ITextMeasure Text { get; set; } = new EstimatedTextMeasure();

    /// <summary>What prepares scenes ahead of their first load (<see cref="Scenes.Prepare"/>); none, headless, where a load costs no one's waiting.</summary>
    public IScenePreparer? Preparer { get; set; }

    /// <summary>Where this world's log lines go; none sends them to the process's <see cref="Log.Sink"/>.</summary>
    public ILogSink? Log { get; set; }

    public PlatformServices() => GameServices = new HeadlessGameServices(() => Prefs);
}
