using System.Diagnostics;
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
                var window = WaitForWindow("Street Dash");
                // Held until the game has quit, so the last frame sees both.
                XDoTool("mousemove", "--window", window, press.x.ToString(), press.y.ToString());
                // Keys go to the focused window; there is no window manager to give it focus.
                XDoTool("windowfocus", "--sync", window);
                XDoTool("keydown", "space");
                XDoTool("mousedown", "1");
            },
            () =>
            {
                XDoTool("mouseup", "1");
                XDoTool("keyup", "space");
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

    static string WaitForWindow(string title)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < until)
        {
            var (code, output) = XDoTool("search", "--name", $"^{title}$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window named '{title}' appeared");
    }

    static (int code, string output) XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
