using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>Real X input (through xdotool) reaches the game: a held key, and the mouse as the pointer, y flipped.</summary>
public class WindowInputTests
{
    [DisplayFact]
    public void A_held_key_and_a_held_mouse_button_reach_the_game_where_they_are()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-input-").FullName;
        var shot = Path.Combine(folder, "input.png");
        (int x, int y) press = (300, 500);

        var result = AppProcess.RunWhile(
            ["--scene", "RenderTest", "--frames", "300", "--mute", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                // Held until the game has quit, so the last frame sees both.
                WindowDriver.Run("mousemove", "--window", window, press.x.ToString(), press.y.ToString());
                // Keys go to the focused window; there is no window manager to give it focus.
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.Run("keydown", "space");
                WindowDriver.Run("mousedown", "1");
            },
            () =>
            {
                WindowDriver.Run("mouseup", "1");
                WindowDriver.Run("keyup", "space");
            });

        Assert.True(result.ExitCode == 0, result.Error);
        var picture = Picture.Load(shot);
        static bool Yellow((int R, int G, int B) p) => p.R > 230 && p.G > 200 && p.B < 40;
        static bool Green((int R, int G, int B) p) => p.R < 30 && p.G > 180 && p.B > 30 && p.B < 80;
        int half = (int)(RenderTestInput.MarkSize / 2f) - 4;

        Assert.True(picture.Count(press.x - half, press.y - half, 2 * half, 2 * half, Yellow) > half * half * 3,
            "no pointer mark under the mouse");
        Assert.Equal(0, picture.Count(press.x - half, picture.Height - press.y - half, 2 * half, 2 * half, Yellow));
        var key = RenderTestInput.KeyMarkRect(picture.Width);
        Assert.True(picture.Count((int)key.X + 4, (int)key.Y + 4, (int)key.Width - 8, (int)key.Height - 8, Green) > 500,
            "no key mark while Space is held");
    }
}
