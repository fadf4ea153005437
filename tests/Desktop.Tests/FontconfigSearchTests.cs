using System.Runtime.Versioning;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Tests;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A program named fc-match in the folder the game was started from must not run at a window's
/// start: fontconfig is the one on PATH. These change the current folder and PATH, which every test shares.
/// </summary>
[Collection(ProcessEnvironment.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class FontconfigSearchTests : IDisposable
{
    readonly SearchPathFolders folders = new("fontconfig-search");

    public void Dispose() => folders.Dispose();

    // A stand-in fc-match that leaves a mark when it runs and names a font file of its folder.
    static string FakeFontconfig(string folder)
    {
        var font = Path.Combine(folder, "Found-Bold.ttf");
        File.WriteAllText(font, "");
        SearchPathFolders.Script(folder, "fc-match", $"touch '{Path.Combine(folder, "ran")}'\necho '{font}'\n");
        return font;
    }

    [Fact]
    public void The_fontconfig_on_path_answers_and_the_one_in_the_start_folder_does_not_run()
    {
        FakeFontconfig(folders.StartFolder);
        var font = FakeFontconfig(folders.PathFolder);

        Assert.Equal(font, FontLocator.Find());
        Assert.False(File.Exists(Path.Combine(folders.StartFolder, "ran")));
        Assert.Empty(folders.Lines.Lines);
    }

    [Fact]
    public void With_no_fontconfig_on_path_one_line_says_so_and_the_start_folder_one_does_not_run()
    {
        var planted = FakeFontconfig(folders.StartFolder);

        Assert.NotEqual(planted, FontLocator.Find());
        Assert.Contains("fc-match", Assert.Single(folders.Lines.Lines));
        Assert.False(File.Exists(Path.Combine(folders.StartFolder, "ran")));
    }
}
