/*
 * Checks which addresses `Links.Open` passes on, how the system opener is chosen and started, and
 * that quitting goes through the host. The test host records opened addresses, log lines and quit
 * requests, so the facade tests launch no browser and end no process. The opener tests call
 * `SystemLinkOpener` directly and only inspect the name or start info it returns.
 */
using System.Runtime.InteropServices;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

public class LinksTests
{
    /// <summary>
    /// The second value is the `AbsoluteUri` form: scheme and host become lower case and an empty
    /// path becomes "/", while the case of path and fragment, the port and the escaped %20 stay.
    /// These rows also fix punctuation that must stay allowed, such as &amp; and parentheses.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/games/street-dash", "https://example.com/games/street-dash")]
    [InlineData("https://play.google.com/store/apps/details?id=com.maker.game&hl=en", "https://play.google.com/store/apps/details?id=com.maker.game&hl=en")]
    [InlineData("HTTPS://Example.COM/Path#top", "https://example.com/Path#top")]
    [InlineData("https://example.com:8443/a(b)/c!*,+~%20", "https://example.com:8443/a(b)/c!*,+~%20")]
    public void Http_and_https_addresses_are_opened(string url, string opened)
    {
        using var host = TestScenes.Host(() => { });

        Assert.True(Links.Open(url));

        Assert.Equal(opened, Assert.Single(host.Links.Opened).AbsoluteUri);
        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// Rows cover missing input, other schemes, addresses without slashes or a host, and characters
    /// that are refused even under https. Since parentheses are accepted elsewhere, `$(reboot)` is
    /// refused for its dollar sign.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript://example.com/%0aalert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("http:example.com")]
    [InlineData("https://")]
    [InlineData("https:///path-without-host")]
    [InlineData("https://example.com/;rm -rf ~")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/a|b")]
    [InlineData("https://example.com/a>b")]
    [InlineData("https://example.com/\"quoted\"")]
    [InlineData("https://example.com/it's")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\tx")]
    [InlineData("https://example.com/\nsecond line")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://ex\u00e4mple.com")]
    public void Anything_else_is_refused_with_one_log_line(string? url)
    {
        using var host = TestScenes.Host(() => { });

        Assert.False(Links.Open(url));

        Assert.Empty(host.Links.Opened);
        var line = Assert.Single(host.LogLines);
        Assert.StartsWith("links: refused to open", line);
        // The refused address may itself hold a line break or NUL, and neither may reach the log,
        // or one refusal could read as two lines.
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\0', line);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("FREEBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    public void Each_system_has_its_own_opener(string platform, string opener)
    {
        // `OSPlatform.Create` builds the platform from its name, so each row runs on any machine.
        Assert.Equal(opener, SystemLinkOpener.OpenerName(OSPlatform.Create(platform)));
    }

    [Fact]
    public void The_system_opener_is_started_by_its_path_with_the_address_as_its_only_argument_without_a_shell()
    {
        // The & matters here: a shell would split the command at it, while one `ArgumentList`
        // entry hands it over intact. `Arguments` must stay empty because a process can't be
        // started with both filled.
        var address = new Uri("https://example.com/store?id=1&hl=en");

        var start = SystemLinkOpener.CreateStartInfo(address, "/usr/bin/xdg-open");

        Assert.Equal("/usr/bin/xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { "https://example.com/store?id=1&hl=en" }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Quit_asks_the_host()
    {
        using var host = TestScenes.Host(() => { });

        Application.Quit();

        Assert.Equal(1, host.Links.QuitRequests);
    }
}
