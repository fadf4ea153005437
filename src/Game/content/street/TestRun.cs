using StreetDash.Engine;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// What both test scenes put around the test street for a run: the run state, the street, the
/// named sounds, a camera following from behind, the daylight sky and the run driver.
/// </summary>
public static class TestRun
{
    /// <param name="streetLoaded">False leaves the street's loading to the scene (or a test) to finish.</param>
    /// <param name="cameraAt">Where the following camera starts.</param>
    /// <param name="driver">The run driver's own values; the street and the camera are filled in here.</param>
    public static GameController Build(bool streetLoaded, Vec3 cameraAt, GameController driver)
    {
        new SceneObject("Run state").AddComponent(new GameAttribute());
        var street = new SceneObject("Street").AddComponent(new PatternSystem { loadingComplete = streetLoaded });
        Sound.GameSounds.Build();
        driver.patSysm = street;
        driver.cameraFol = TestStreet.FollowCamera(cameraAt);

        var driverObject = new SceneObject("Run driver");
        driverObject.AddComponent(new CalOnGUI());
        driverObject.AddComponent(new FocusPause());
        driverObject.AddComponent(driver);

        TestStreet.DaylightSky();
        return driver;
    }
}
