using Xunit.Abstractions;
using Xunit.Sdk;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A test that opens a window, on an X server of its own where Xvfb is installed. Skipped, never
/// passed, when there is neither Xvfb nor a display to open it on.
/// </summary>
[XunitTestCaseDiscoverer("StreetDash.Desktop.Tests.DisplayFactDiscoverer", "StreetDash.Desktop.Tests")]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = DisplayAvailability.SkipReason;
    }
}

public sealed class DisplayFactDiscoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        new OwnDisplayTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
}
