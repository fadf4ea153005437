namespace StreetDash.Engine.Platform;

/// <summary>The platform's player account: sign-in of the local player.</summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name; empty before sign-in.</summary>
    string UserName { get; }

    /// <summary>Signs the local player in; the callback gets whether it worked, on the main thread.</summary>
    void SignIn(Action<bool> completed);
}
