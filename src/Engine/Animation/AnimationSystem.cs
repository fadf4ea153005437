namespace StreetDash.Engine.Animation;

/// <summary>
/// Advances the clip players and animators of a world once per frame, in the order they
/// registered; those on hidden objects, or disabled, stand still.
/// </summary>
public sealed class AnimationSystem
{
    readonly List<IAnimationDriver> drivers = new();

    /// <summary>Players and animators registered in this world.</summary>
    public int Count => drivers.Count;

    internal void Register(IAnimationDriver driver)
    {
        if (!drivers.Contains(driver)) drivers.Add(driver);
    }

    internal void Unregister(IAnimationDriver driver) => drivers.Remove(driver);

    internal void Advance(float frameTime)
    {
        for (int i = 0; i < drivers.Count; i++)
        {
            var driver = drivers[i];
            var owner = driver.Owner;
            if (!owner.IsLive) continue;
            try { driver.Advance(frameTime); }
            catch (Exception e) { owner.SceneObject.World?.ReportException(owner, "animation", e); }
        }
    }
}
