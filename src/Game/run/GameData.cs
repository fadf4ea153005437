using StreetDash.Engine;

namespace StreetDash.Game.Run;

/// <summary>
/// The player's saved progress in the preference store: the coin total, the selected character
/// and which characters are bought. Every component reads and writes these keys through here.
/// </summary>
public sealed class GameData : Component
{
    public const string KeyCoin = "Coin";
    public const string KeySelectPlayer = "SelectPlayer";
    public const string KeyPlayerPrefix = "Player_";

    public static int LoadCoin() => Prefs.GetInt(KeyCoin, 0);

    public static void SaveCoin(int coin) => Prefs.SetInt(KeyCoin, coin);

    /// <summary>
    /// A coin total after adding an amount (its fraction dropped). The sum is held at the ends of
    /// the int range, so a huge total stays huge instead of wrapping round to a negative one.
    /// </summary>
    public static int AddCoins(int total, double amount)
    {
        if (double.IsNaN(amount)) return total;
        double sum = total + Math.Truncate(amount);
        if (sum >= int.MaxValue) return int.MaxValue;
        if (sum <= int.MinValue) return int.MinValue;
        return (int)sum;
    }

    public static int LoadSelectPlayer() => Prefs.GetInt(KeySelectPlayer, 0);

    public static void SaveSelectPlayer(int index) => Prefs.SetInt(KeySelectPlayer, index);

    /// <summary>The key of one character's bought flag: "Player_" and the index in decimal digits.</summary>
    public static string PlayerKey(int index) => KeyPlayerPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether a character is bought. Character 0 is always free. A value never written reads as
    /// locked; otherwise "True" unlocks and "False" locks, ignoring case and surrounding spaces.
    /// Any other text was not written by the game and reads as locked.
    /// </summary>
    public static bool LoadPlayerUnlocked(int index)
    {
        if (index == 0) return true;
        if (index < 0) return false;
        string value = Prefs.GetString(PlayerKey(index), "");
        return value.Length != 0 && bool.TryParse(value, out bool unlocked) && unlocked;
    }

    public static void SavePlayerUnlocked(int index) => Prefs.SetString(PlayerKey(index), bool.TrueString);
}
