using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

/// <summary>Real X input (through xdotool) reaches the game: a held key, and the mouse as the pointer, y flipped.</summary>
[Collection(nameof(WindowInputTests))]
public class WindowInputTests
{
    static bool Yellow((int R, int G, int B) p) => p.R > 230 && p.G > 200 && p.B < 40;
    static bool Green((int R, int G, int B) p) => p.R < 30 && p.G > 180 && p.B > 30 && p.B < 80;

    [DisplayFact]
    public void A_held_key_and_a_held_mouse_button_reach_the_game_where_they_are()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-input-").FullName;
        (int x, int y) press = (300, 500);
        int half = (int)(RenderTestInput.MarkSize / 2f) - 4;
        bool PointerMark(XWindowImage.Shown p) => p.Count(press.x - half, press.y - half, 2 * half, 2 * half, Yellow) > half * half * 3;
        static bool KeyMark(XWindowImage.Shown p)
        {
            var key = RenderTestInput.KeyMarkRect(p.Width);
            return p.Count((int)key.X + 4, (int)key.Y + 4, (int)key.Width - 8, (int)key.Height - 8, Green) > 500;
        }
        XWindowImage.Shown? last = null;

        var result = AppProcess.RunWhile(
            ["--scene", "RenderTest", "--mute", "--data-dir", Path.Combine(folder, "data")],
            () =>
            {
                var window = WindowDriver.WaitForWindow("Street Dash");
                // Keys go to the focused window; there is no window manager to give it focus.
                WindowDriver.Run("windowfocus", "--sync", window);
                WindowDriver.WaitForFocus(window);
                // The pointer goes to a place in the window once the window stands where it stays (the game centres it on the screen).
                WindowDriver.WaitUntilDrawn(window);
                WindowDriver.Run("mousemove", "--window", window, press.x.ToString(), press.y.ToString());
                WindowDriver.Run("keydown", "space");
                WindowDriver.Run("mousedown", "1");
                // Held until the window shows the game has seen both, however slowly a loaded machine draws.
                XWindowImage.WaitUntilShows(window, p => (last = p) is var _ && PointerMark(p) && KeyMark(p), TimeSpan.FromSeconds(60));
                XWindowClose.Send(ulong.Parse(window));
            },
            () =>
            {
                WindowDriver.Run("mouseup", "1");
                WindowDriver.Run("keyup", "space");
            });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.NotNull(last);
        Assert.True(PointerMark(last), "no pointer mark under the mouse");
        Assert.Equal(0, last.Count(press.x - half, last.Height - press.y - half, 2 * half, 2 * half, Yellow));
        Assert.True(KeyMark(last), "no key mark while Space is held");
    }
}
