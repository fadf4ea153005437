namespace StreetDash.Engine.Animation;

/// <summary>
/// Advances the clip players and animators of a world once per frame, in the order they
/// registered; those on hidden objects, or disabled, stand still. A clip player with nothing
/// playing leaves the phase until a clip starts again, so a pool of still models costs nothing.
/// The list has room for every player and animator the world has, taken as each is made, so a
/// crowd of them starting to play in a frame (a street of coins spinning) never grows it.
/// </summary>
public sealed class AnimationSystem
{
    readonly List<IAnimationDriver> drivers = new();
    int made;

    /// <summary>Players and animators the phase visits: every animator, and the players with a clip playing.</summary>
    public int Count => drivers.Count;

    /// <summary>A player or animator at its creation: room for it, and in the phase.</summary>
    internal void Add(IAnimationDriver driver)
    {
        drivers.EnsureCapacity(++made);
        Register(driver);
    }

    /// <summary>A player or animator destroyed.</summary>
    internal void Remove(IAnimationDriver driver)
    {
        made--;
        Unregister(driver);
    }

    internal void Register(IAnimationDriver driver)
    {
        if (driver.Listed) return;
        driver.Listed = true;
        drivers.Add(driver);
    }

    internal void Unregister(IAnimationDriver driver)
    {
        if (!driver.Listed) return;
        driver.Listed = false;
        drivers.Remove(driver);
    }

    internal void Advance(float frameTime)
    {
        // Those that have nothing more to play drop out in the same pass, keeping the order.
        int kept = 0;
        for (int i = 0; i < drivers.Count; i++)
        {
            var driver = drivers[i];
            var owner = driver.Owner;
            bool stays = true;
            if (owner.IsLive)
            {
                try { stays = driver.Advance(frameTime); }
                catch (Exception e) { owner.SceneObject.World?.ReportException(owner, "animation", e); }
            }
            if (stays) drivers[kept++] = driver;
            else driver.Listed = false;
        }
        drivers.RemoveRange(kept, drivers.Count - kept);
    }
}
