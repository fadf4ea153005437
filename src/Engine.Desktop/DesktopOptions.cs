using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop;

/// <summary>How the desktop host opens its window and runs.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string Title { get; set; } = "Street Dash";

    /// <summary>
    /// The window's icon, one image for each size the game draws it at; none when empty. Asked for
    /// once the window has opened, so it may be painted while it opens.
    /// </summary>
    public Func<IReadOnlyList<Texture>> Icon { get; set; } = static () => [];

    /// <summary>The scene to open; the catalog's first scene when null.</summary>
    public string? Scene { get; set; }
    /// <summary>The window's size; the size it had when the game last closed when null, else 1280×720.</summary>
    public int? Width { get; set; }
    public int? Height { get; set; }

    /// <summary>
    /// The smallest the player can drag the window to, a hint to the window manager (which may
    /// ignore it); the game sets the size below which its words would be too small to read.
    /// </summary>
    public int MinimumWidth { get; set; } = ScreenLimits.MinWidth;
    public int MinimumHeight { get; set; } = ScreenLimits.MinHeight;

    /// <summary>The 3-D scene's size against the window's (the GUI is always full size); <see cref="Rendering.SceneScale.Automatic"/> when null.</summary>
    public float? RenderScale { get; set; }

    /// <summary>Start full screen; when false, the game starts the way it last closed.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Quit after this many frames; run until the window closes when null.</summary>
    public int? Frames { get; set; }

    /// <summary>Where to write a PNG of the last frame, if anywhere.</summary>
    public string? ScreenshotPath { get; set; }
    public int Seed { get; set; }

    /// <summary>Where preferences and the log live; the user's data directory when null.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>
    /// Play on a copy of the saved preferences, read at the start and never written: a session
    /// nobody plays (the built-in player, a frame count, a screenshot) must not add to the player's progress.
    /// </summary>
    public bool KeepProgress { get; set; }
    public bool Mute { get; set; }

    /// <summary>The game's built-in player plays (see <see cref="World.Autoplay"/>).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Where to record the session (seed, frame times, input) for a replay, if anywhere.</summary>
    public string? RecordPath { get; set; }

    /// <summary>A checked recording to play instead of the player: its scene, seed, preferences and frames.</summary>
    public RecordingReader? Replay { get; set; }

    /// <summary>Called after the last frame with the world still loaded, to report on the session.</summary>
    public Action<World>? Ended { get; set; }
}
