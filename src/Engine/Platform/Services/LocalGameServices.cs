namespace StreetDash.Engine.Platform;

/// <summary>Game services of this machine: signing in makes the operating system's user the player, and always works.</summary>
public sealed class LocalGameServices : IGameServices
{
    public bool IsSignedIn { get; private set; }
    public string UserName { get; private set; } = "";

    public void SignIn(Action<bool> completed)
    {
        UserName = Environment.UserName;
        IsSignedIn = true;
        completed(true);
    }
}
