namespace StreetDash.Desktop.Tests;

/// <summary>
/// A test that opens a window: skipped, never passed, when there is no display to open it on,
/// whether DISPLAY is unset or names a display that cannot be reached.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = DisplayAvailability.SkipReason;
    }
}
