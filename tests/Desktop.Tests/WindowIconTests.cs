/*
 * Reads the icons the running game has set on its X window and compares them, size by size and
 * pixel by pixel, with what GameMark.Icon draws.
 */
using StreetDash.Game.Content;

namespace StreetDash.Desktop.Tests;

[Collection(nameof(WindowIconTests))]
public class WindowIconTests
{
    [DisplayFact]
    public void The_window_shows_the_games_mark_at_every_size_the_game_draws_it()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-icon-").FullName;
        List<XWindowIcon.Icon> icons = [];

        var result = AppProcess.RunWhile(["--scene", "RenderTest", "--frames", "300", "--mute", "--data-dir", folder], () =>
        {
            var window = WindowDriver.WaitForWindow("Street Dash");
            // The result is not checked here: if no icon comes in time, the list stays empty and
            // the size comparison below fails.
            Until.True(() => (icons = XWindowIcon.Read(window)).Count > 0, TimeSpan.FromSeconds(30));
        }, null);

        Assert.True(result.ExitCode == 0, result.Error);
        var drawn = GameMark.Icon();
        // The order has to match too, since the loop pairs icons by index.
        Assert.Equal(GameMark.IconSizes, icons.Select(i => i.Width));
        for (int i = 0; i < drawn.Length; i++)
        {
            Assert.Equal(drawn[i].Height, icons[i].Height);
            // ToArgb swaps red and blue: 0xFF332211 becomes 0xFF112233.
            Assert.Equal(drawn[i].Pixels.Select(ToArgb), icons[i].Argb);
        }
    }

    // The engine's textures keep bytes R, G, B, A (0xAABBGGRR); the property keeps 0xAARRGGBB.
    static uint ToArgb(uint abgr) => (abgr & 0xFF00FF00u) | ((abgr & 0xFFu) << 16) | ((abgr >> 16) & 0xFFu);
}
