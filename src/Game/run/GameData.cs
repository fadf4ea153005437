using StreetDash.Engine;
using StreetDash.Engine.Platform;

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
    public const string KeyBestDistance = "BestDistance";

    /// <summary>
    /// The saved coin total. A negative total is never written by the game (a purchase needs the
    /// coins, sums hold at the int range), so one found in the store reads as 0, with one log line.
    /// </summary>
    public static int LoadCoin()
    {
        int coin = Prefs.GetInt(KeyCoin, 0);
        if (coin >= 0) return coin;
        if (FirstReport(KeyCoin)) Log.Write($"saved progress: the coin total {coin} is below zero; it counts as 0 until coins are saved again");
        return 0;
    }

    /// <summary>
    /// Banks a coin total: written at once, not at the frame's end, so no crash after banking
    /// loses coins; what else changed in the frame so far goes in the same write.
    /// </summary>
    public static void SaveCoin(int coin)
    {
        Prefs.SetInt(KeyCoin, coin);
        Prefs.Save();
    }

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

    /// <summary>The longest run so far, in whole metres; 0 before the first. A negative value, never written by the game, reads as 0.</summary>
    public static int LoadBestDistance()
    {
        int best = Prefs.GetInt(KeyBestDistance, 0);
        if (best >= 0) return best;
        if (FirstReport(KeyBestDistance)) Log.Write($"saved progress: the best distance {best} is below zero; it counts as 0 until a run beats it");
        return 0;
    }

    /// <summary>
    /// Saves a run's distance (whole metres) as the best when it is longer than the best so far,
    /// and says whether it was; a shorter or equal run leaves the best as it is.
    /// </summary>
    public static bool SaveBestDistance(float distance)
    {
        if (!(distance >= 1f)) return false;
        int metres = distance >= int.MaxValue ? int.MaxValue : (int)distance;
        if (metres <= LoadBestDistance()) return false;
        Prefs.SetInt(KeyBestDistance, metres);
        return true;
    }

    public static int LoadSelectPlayer() => Prefs.GetInt(KeySelectPlayer, 0);

    public static void SaveSelectPlayer(int index) => Prefs.SetInt(KeySelectPlayer, index);

    /// <summary>The key of one character's bought flag: "Player_" and the index in decimal digits.</summary>
    public static string PlayerKey(int index) => KeyPlayerPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether a character is bought. Character 0 is always free. A value never written reads as
    /// locked; otherwise "True" unlocks and "False" locks, ignoring case and surrounding spaces.
    /// Any other value was not written by the game and reads as locked, with one log line.
    /// </summary>
    public static bool LoadPlayerUnlocked(int index)
    {
        if (index == 0) return true;
        if (index < 0) return false;
        string key = PlayerKey(index);
        string value = Prefs.GetString(key, "");
        if (bool.TryParse(value, out bool unlocked)) return unlocked;
        if ((value.Length != 0 || Prefs.HasKey(key)) && FirstReport(key))
        {
            // The value comes from the file, so it is escaped into one line.
            string shown = value.Length == 0 ? "no text" : System.Text.Json.JsonSerializer.Serialize(value);
            Log.Write($"saved progress: \"{key}\" holds {shown}, not True or False; character {index} counts as not bought");
        }
        return false;
    }

    public static void SavePlayerUnlocked(int index) => Prefs.SetString(PlayerKey(index), bool.TrueString);

    // An odd value is reported once per store, not at every read (the shop reads the total each frame).
    sealed class Reports
    {
        public readonly HashSet<string> keys = new(StringComparer.Ordinal);
        public IPreferences? store;
    }

    static readonly WorldLocal<Reports> reports = new();

    static bool FirstReport(string key)
    {
        var r = reports.Value;
        if (!ReferenceEquals(r.store, Prefs.Store))
        {
            r.store = Prefs.Store;
            r.keys.Clear();
        }
        return r.keys.Add(key);
    }
}
