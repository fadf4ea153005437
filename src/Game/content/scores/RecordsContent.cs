using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Content;

/// <summary>The run's records: the best runs and the achievements, with the toast that tells of an unlock.</summary>
public static class RecordsContent
{
    // Plain white, tinted by the toast into its rim and plate: a flat card stretches to any width.
    static readonly Lazy<Texture> card = new(static () => Texture.Generate("toast card", 4, 4, static (_, _) => Rgba.White));

    public static RunRecorder Build()
    {
        var records = new SceneObject("Records");
        var toast = records.AddComponent(new AchievementToast { card = card.Value });
        return records.AddComponent(new RunRecorder { achievements = AchievementList.All, characterCount = Characters.All.Count, toast = toast });
    }
}
