namespace StreetDash.Engine.Platform;

/// <summary>Game services for tests: the test decides whether sign-in works; attempts are counted.</summary>
public sealed class HeadlessGameServices : IGameServices
{
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>The name a successful sign-in gives.</summary>
    public string PlayerName { get; set; } = "Player";

    public int SignInAttempts { get; private set; }
    public bool IsSignedIn { get; private set; }
    public string UserName => IsSignedIn ? PlayerName : "";

    public void SignIn(Action<bool> completed)
    {
        SignInAttempts++;
        IsSignedIn = SignInSucceeds;
        completed(SignInSucceeds);
    }
}
