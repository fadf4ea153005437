namespace StreetDash.Engine;

/// <summary>
/// What a routine step yields. <c>yield return null</c> waits one frame;
/// <c>yield return Wait.Seconds(t)</c> waits t seconds. The seconds object is shared and read the
/// moment it is yielded, so waiting allocates nothing; do not keep it.
/// </summary>
public static class Wait
{
    [ThreadStatic] static WaitSeconds? shared;

    public static WaitSeconds Seconds(float seconds)
    {
        var w = shared ??= new WaitSeconds();
        w.Duration = seconds;
        return w;
    }
}
