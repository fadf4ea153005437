using StreetDash.Engine;
using StreetDash.Game.Run;

namespace StreetDash.Game.Scores;

/// <summary>
/// Keeps the records of the runs in its scene: every run that ends (or is left from the pause
/// menu after it started) goes to the best runs, and the achievements move with the run's events,
/// each unlocking once with a toast. Distance and coin goals unlock the moment they are reached;
/// the frame's check compares numbers only, and the toasts' words are built with the scene.
/// </summary>
public sealed class RunRecorder : Component
{
    public IReadOnlyList<Achievement> achievements = [];
    public int characterCount = 1;
    public AchievementToast? toast;

    public static RunRecorder? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<RunRecorder> slot = new();

    readonly List<string> running = new(8);
    bool[] unlocked = [];
    // The toast's words for each achievement, made with the scene: an unlock mid-run builds nothing.
    string[] toastWords = [];
    bool recorded;
    float seenDistance;

    /// <summary>The next goal, as the summary shows it; built at the run's end.</summary>
    public string NextGoal { get; private set; } = "";

    /// <summary>Where the last recorded run came among the best runs, from 0; -1 when it did not.</summary>
    public int LastPlace { get; private set; } = -1;

    protected override void Awake()
    {
        instance = this;
        var events = RunEvents.Current;
        events.Subscribe(static (PowerUpStarted e) => instance?.PowerUpOn(e.PowerUp));
        events.Subscribe(static (PowerUpEnded e) => instance?.running.Remove(e.PowerUp));
        events.Subscribe(static (RunEnded e) => instance?.EndRun(e.Distance, e.Coins));
        events.Subscribe(static (RunLeft e) => instance?.EndRun(e.Distance, e.Coins));
        unlocked = new bool[achievements.Count];
        toastWords = new string[achievements.Count];
        for (int i = 0; i < achievements.Count; i++) toastWords[i] = AchievementBook.ToastPrefix + achievements[i].Title;
        StartRun();
    }

    protected override void Update()
    {
        if (GameAttribute.gameAttribute is not { } run) return;
        // A restart brings the distance back to 0; after an end, playing again is a new run.
        if (run.distance < seenDistance || (recorded && run.isPlaying)) StartRun();
        seenDistance = run.distance;
        if (recorded || !run.isPlaying) return;
        for (int i = 0; i < achievements.Count; i++)
        {
            if (unlocked[i]) continue;
            var a = achievements[i];
            int count = a.Measure switch
            {
                AchievementMeasure.Distance => Whole(run.distance),
                AchievementMeasure.CoinsInRun => Whole(run.coin),
                AchievementMeasure.DistanceWithoutCoin => run.coin < 1f ? Whole(run.distance) : 0,
                _ => -1,
            };
            if (count >= a.Goal) Report(i, count);
        }
    }

    void StartRun()
    {
        running.Clear();
        recorded = false;
        seenDistance = 0f;
        for (int i = 0; i < achievements.Count; i++) unlocked[i] = AchievementBook.IsUnlocked(achievements[i]);
    }

    void PowerUpOn(string powerUp)
    {
        if (!running.Contains(powerUp)) running.Add(powerUp);
        for (int i = 0; i < achievements.Count; i++)
        {
            var a = achievements[i];
            if (a.Measure == AchievementMeasure.PowerUpTaken && a.PowerUp == powerUp) Report(i, 1);
            else if (a.Measure == AchievementMeasure.PowerUpsAtOnce) Report(i, running.Count);
        }
    }

    void EndRun(float distance, float coins)
    {
        if (recorded) return;
        recorded = true;
        int character = GameController.instace?.selectPlayer ?? GameData.LoadSelectPlayer();
        LastPlace = BestRuns.Record(distance, coins, character, DateTime.UtcNow);
        int metres = Whole(distance), wholeCoins = Whole(coins);
        for (int i = 0; i < achievements.Count; i++)
        {
            var a = achievements[i];
            switch (a.Measure)
            {
                case AchievementMeasure.Distance: Report(i, metres); break;
                case AchievementMeasure.CoinsInRun: Report(i, wholeCoins); break;
                case AchievementMeasure.CoinsInAll: Report(i, Sum(AchievementBook.Progress(a), wholeCoins)); break;
                case AchievementMeasure.Runs: Report(i, Sum(AchievementBook.Progress(a), 1)); break;
                case AchievementMeasure.DistanceWithoutCoin: if (wholeCoins == 0) Report(i, metres); break;
                case AchievementMeasure.CharactersOwned: Report(i, Owned(characterCount)); break;
            }
        }
        NextGoal = AchievementBook.NextGoal(achievements);
    }

    void Report(int i, int count)
    {
        var a = achievements[i];
        if (!AchievementBook.Report(a, count)) return;
        unlocked[i] = true;
        toast?.Show(toastWords[i]);
    }

    /// <summary>Characters bought so far, the free first one counted.</summary>
    public static int Owned(int characterCount)
    {
        int owned = 0;
        for (int i = 0; i < characterCount; i++)
            if (GameData.LoadPlayerUnlocked(i)) owned++;
        return owned;
    }

    static int Sum(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);

    static int Whole(float value) => value >= int.MaxValue ? int.MaxValue : value >= 1f ? (int)value : 0;
}
