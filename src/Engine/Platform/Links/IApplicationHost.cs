namespace StreetDash.Engine.Platform;

/// <summary>The host's side of the application's lifetime.</summary>
public interface IApplicationHost
{
    /// <summary>Asks the host to end the program after the current frame.</summary>
    void RequestQuit();
}
