namespace StreetDash.Game.Scores;

/// <summary>What an achievement counts, and so which run events move it.</summary>
public enum AchievementMeasure
{
    /// <summary>The longest run, in metres; rises during the run.</summary>
    Distance = 0,

    /// <summary>The most coins in one run; rises during the run.</summary>
    CoinsInRun = 1,

    /// <summary>Coins of every run together, counted at each run's end.</summary>
    CoinsInAll = 2,

    /// <summary>Whether the power-up named by <see cref="Achievement.PowerUp"/> was ever taken.</summary>
    PowerUpTaken = 3,

    /// <summary>The most power-ups running at once.</summary>
    PowerUpsAtOnce = 4,

    /// <summary>Characters owned, the free one included.</summary>
    CharactersOwned = 5,

    /// <summary>Runs ended or left.</summary>
    Runs = 6,

    /// <summary>The longest run without a coin, in metres.</summary>
    DistanceWithoutCoin = 7,
}

/// <summary>
/// One achievement: its stored name, what the player reads, the count it unlocks at, the word
/// after the count ("620 / 1000 m"), and what it counts. Content lists them.
/// </summary>
public sealed record Achievement(string Id, string Title, int Goal, string Unit, AchievementMeasure Measure, string PowerUp = "");
