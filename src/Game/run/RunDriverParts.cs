using StreetDash.Engine;

namespace StreetDash.Game.Run;

// The parts of other folders the run driver works with, as it sees them: the presentation and the
// runner implement these, so the run never reaches into their code.

/// <summary>The camera the run driver hands the runner it creates: the chase camera.</summary>
public interface IFollowsRunner
{
    /// <summary>What the camera follows.</summary>
    SceneObject? target { get; set; }
}

/// <summary>The screen layout the loading bar is drawn with: the HUD's layout component on the run driver's object.</summary>
public interface ILoadingBarLayout
{
    /// <summary>A rectangle whose left edge is the scaled x, centred on the scaled y.</summary>
    ScreenRect SetGUI_Left(float _x, float _y, float _sizeX, float _sizeY);

    /// <summary>A rectangle centred on the scaled point.</summary>
    ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY);
}

/// <summary>The runner of the run, as the run driver needs it: where it is. The runner publishes itself at creation.</summary>
public static class RunnerSlot
{
    static readonly SceneSlot<Component> slot = new();

    public static Component? Current
    {
        get => slot.Value;
        set => slot.Value = value;
    }
}
