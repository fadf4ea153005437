namespace StreetDash.Engine.Platform;

/// <summary>Records the links the game opens and its requests to quit, for tests.</summary>
public sealed class HeadlessLinks : ILinkOpener, IApplicationHost
{
    readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;
    public int QuitRequests { get; private set; }

    public void Open(Uri address) => opened.Add(address);

    public void RequestQuit() => QuitRequests++;
}
