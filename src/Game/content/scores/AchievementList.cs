using StreetDash.Game.Runner;
using StreetDash.Game.Scores;
using static StreetDash.Game.Scores.AchievementMeasure;

namespace StreetDash.Game.Content;

/// <summary>
/// The game's achievements in the order the panel lists them and the summary picks the next goal
/// from, easiest first. Each id is a saved key's name: keep it when a title changes.
/// </summary>
public static class AchievementList
{
    public static readonly IReadOnlyList<Achievement> All =
    [
        new("Run100m", "Run 100 m", 100, "m", Distance),
        new("Run1km", "Run 1 km", 1000, "m", Distance),
        new("Coins100InRun", "Take 100 coins in one run", 100, "coins", CoinsInRun),
        new("TakeSprint", "Take a sprint", 1, "taken", PowerUpTaken, PowerUps.Sprint.Name),
        new("TakeMagnet", "Take a magnet", 1, "taken", PowerUpTaken, PowerUps.Magnet.Name),
        new("TakeMultiplier", "Take a coin multiplier", 1, "taken", PowerUpTaken, PowerUps.Multiplier.Name),
        new("TakeDoubleJump", "Take a double jump", 1, "taken", PowerUpTaken, PowerUps.DoubleJump.Name),
        new("TwoPowerUps", "Two power-ups at once", 2, "at once", PowerUpsAtOnce),
        new("NoCoinRun", "Run 300 m without a coin", 300, "m", DistanceWithoutCoin),
        new("Runs10", "Play 10 runs", 10, "runs", Runs),
        new("Coins1000", "Take 1000 coins in all", 1000, "coins", CoinsInAll),
        new("Run5km", "Run 5 km", 5000, "m", Distance),
        new("AllCharacters", "Own every character", Characters.All.Count, "characters", CharactersOwned),
    ];
}
