namespace StreetDash.Desktop.Tests;

/// <summary>One run of the game on the render test scene with a screenshot of its last frame, shared by the checks.</summary>
sealed class RenderTestRun
{
    public const int Width = 1280;
    public const int Height = 720;

    static readonly Lazy<RenderTestRun> shared = new(() => new RenderTestRun());

    RenderTestRun()
    {
        var folder = Directory.CreateTempSubdirectory("street-dash-render-");
        ScreenshotPath = Path.Combine(folder.FullName, "shots", "render-test.png");
        DataDirectory = Path.Combine(folder.FullName, "data");
        Result = AppProcess.Run(["--scene", "RenderTest", "--frames", "60", "--window", $"{Width}x{Height}", "--mute",
            "--screenshot", ScreenshotPath, "--data-dir", DataDirectory]);
        if (File.Exists(ScreenshotPath)) Picture = Picture.Load(ScreenshotPath);
    }

    public static RenderTestRun Shared => shared.Value;

    public AppProcess.Result Result { get; }
    public string ScreenshotPath { get; }
    public string DataDirectory { get; }
    public Picture? Picture { get; }
}
