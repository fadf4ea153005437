using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Run;

/// <summary>
/// The run driver of the gameplay scene: waits for the world, creates the selected runner,
/// counts distance and raises the speed with it, and ends the run after the runner has died.
/// </summary>
public sealed class GameController : Component
{
    public float speedAddEveryDistance = 300f;
    public float speedAdd = 0.5f;
    public float speedMax = 20f;
    public int selectPlayer;
    public Template?[]? playerPref;
    public Vec3 posStart;
    public bool previewProgressBar;
    public bool useShowPercent;
    public Texture? textureProgressBar_Frame;
    public Texture? textureProgressBar_Color;
    public ScreenRect rect_progressbar;
    public ScreenRect rect_percent_text;
    public int countAddSpeed;

    public static GameController? instace;

    protected override void Awake()
    {
        selectPlayer = GameData.LoadSelectPlayer();
        instace = this;
    }

    /// <summary>Ends the run, started by the runner once its death has played out.</summary>
    public IEnumerator ResetGame()
    {
        countAddSpeed = 0;
        yield return null;
    }
}
