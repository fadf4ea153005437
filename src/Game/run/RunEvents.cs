using StreetDash.Engine;

namespace StreetDash.Game.Run;

/// <summary>
/// The run's events in the running world. A listener subscribes once per world, from its class's
/// "at creation", with a static handler that acts on its class's published instance, so a handler
/// never outlives what it acts on and subscribing again changes nothing. Handlers run in the order
/// they subscribed; the run state and the run report subscribe first. Raising allocates nothing.
/// </summary>
public sealed class RunEvents
{
    static readonly WorldLocal<RunEvents> worlds = new();

    readonly List<Action<CoinTaken>> coinTaken = new();
    readonly List<Action<ObstacleHit>> obstacleHit = new();
    readonly List<Action<SideHit>> sideHit = new();
    readonly List<Action<ShakeAsked>> shakeAsked = new();
    readonly List<Action<PowerUpStarted>> powerUpStarted = new();
    readonly List<Action<PowerUpEnded>> powerUpEnded = new();
    readonly List<Action<RunEnded>> runEnded = new();
    readonly List<Action<RunLeft>> runLeft = new();
    readonly List<Action<RunCue>> cues = new();
    readonly Action?[] resets = new Action?[Enum.GetValues<ResetStage>().Length];

    public RunEvents()
    {
        GameAttribute.Listen(this);
        RunLog.Listen(this);
    }

    /// <summary>The events of the running world.</summary>
    public static RunEvents Current => worlds.Value;

    public void Subscribe(Action<CoinTaken> handler) => Add(coinTaken, handler);
    public void Subscribe(Action<ObstacleHit> handler) => Add(obstacleHit, handler);
    public void Subscribe(Action<SideHit> handler) => Add(sideHit, handler);
    public void Subscribe(Action<ShakeAsked> handler) => Add(shakeAsked, handler);
    public void Subscribe(Action<PowerUpStarted> handler) => Add(powerUpStarted, handler);
    public void Subscribe(Action<PowerUpEnded> handler) => Add(powerUpEnded, handler);
    public void Subscribe(Action<RunEnded> handler) => Add(runEnded, handler);
    public void Subscribe(Action<RunLeft> handler) => Add(runLeft, handler);
    public void Subscribe(Action<RunCue> handler) => Add(cues, handler);

    /// <summary>What resets at this stage of a new run; one handler per stage.</summary>
    public void SubscribeReset(ResetStage stage, Action handler) => resets[(int)stage] = handler;

    public void Raise(CoinTaken e) => Call(coinTaken, e);
    public void Raise(ObstacleHit e) => Call(obstacleHit, e);
    public void Raise(SideHit e) => Call(sideHit, e);
    public void Raise(ShakeAsked e) => Call(shakeAsked, e);
    public void Raise(PowerUpStarted e) => Call(powerUpStarted, e);
    public void Raise(PowerUpEnded e) => Call(powerUpEnded, e);
    public void Raise(RunEnded e) => Call(runEnded, e);
    public void Raise(RunLeft e) => Call(runLeft, e);
    public void Raise(RunCue cue) => Call(cues, cue);

    /// <summary>Resets every subscribed part, stage by stage, within the calling frame.</summary>
    public void RaiseReset()
    {
        for (int i = 0; i < resets.Length; i++) resets[i]?.Invoke();
    }

    static void Add<T>(List<Action<T>> list, Action<T> handler)
    {
        if (!list.Contains(handler)) list.Add(handler);
    }

    static void Call<T>(List<Action<T>> list, T e)
    {
        for (int i = 0; i < list.Count; i++) list[i](e);
    }
}
