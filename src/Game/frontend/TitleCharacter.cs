using StreetDash.Engine;
using StreetDash.Engine.Platform;
using StreetDash.Game.Run;

namespace StreetDash.Game.Frontend;

/// <summary>
/// Shows the selected character on the title and, when a network is reachable, signs the player
/// in to the game services (the result does not matter to the game).
/// </summary>
public sealed class TitleCharacter : Component
{
    static readonly Action<bool> IgnoreResult = static _ => { };

    /// <summary>The title's character models, indexed like the shop's characters.</summary>
    public SceneObject?[] players = [];

    protected override void Awake()
    {
        for (int i = 0; i < players.Length; i++) players[i]?.SetActive(false);
        int selected = GameData.LoadSelectPlayer();
        if (selected < 0 || selected >= players.Length || players[selected] is null)
        {
            Log.Write($"title: no model for character {selected}; showing character 0");
            selected = 0;
        }
        if (players.Length > 0) players[selected]?.SetActive(true);

        if (Network.Reachability != NetworkReachability.NotReachable) GameServices.SignIn(IgnoreResult);
    }
}
