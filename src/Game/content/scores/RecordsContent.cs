using StreetDash.Engine;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Content;

/// <summary>The run's records: the best runs and the achievements, with the toast that tells of an unlock.</summary>
public static class RecordsContent
{
    public static RunRecorder Build()
    {
        var records = new SceneObject("Records");
        var toast = records.AddComponent(new AchievementToast());
        return records.AddComponent(new RunRecorder { achievements = AchievementList.All, characterCount = Characters.All.Count, toast = toast });
    }
}
