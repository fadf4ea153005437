using StreetDash.Engine.Platform;

namespace StreetDash.Engine;

/// <summary>Opens external links through the running world's opener, after checking them.</summary>
public static class Links
{
    public static ILinkOpener Opener
    {
        get => World.Running.Services.Links;
        set => World.Running.Services.Links = value;
    }

    /// <summary>Opens an absolute http or https address; anything else is refused with one log line.</summary>
    public static bool Open(string? url)
    {
        var address = LinkAddress.Check(url, out var reason);
        if (address is null)
        {
            Log.Write($"links: refused to open '{Log.Escaped(url)}': {reason}");
            return false;
        }
        Opener.Open(address);
        return true;
    }
}
