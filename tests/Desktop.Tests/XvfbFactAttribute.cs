namespace StreetDash.Desktop.Tests;

/// <summary>A test that starts an X server of its own: skipped, never passed, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !PrivateXServer.Installed) Skip = "needs Xvfb";
    }
}
