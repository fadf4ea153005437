using Xunit.Abstractions;
using Xunit.Sdk;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A table of window tests, each row on an X server of its own. Without Xvfb or a display every
/// row is reported skipped on its own, so the count of tests does not depend on the machine.
/// </summary>
[XunitTestCaseDiscoverer("StreetDash.Desktop.Tests.DisplayTheoryDiscoverer", "StreetDash.Desktop.Tests")]
public sealed class DisplayTheoryAttribute : TheoryAttribute;

public sealed class DisplayTheoryDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod,
        IAttributeInfo theoryAttribute, object[] dataRow)
    {
        if (DisplayAvailability.SkipReason is { } reason)
            return CreateTestCasesForSkippedDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow, reason);
        return [new OwnDisplayTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, dataRow)];
    }

    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod,
        IAttributeInfo theoryAttribute)
    {
        if (DisplayAvailability.SkipReason is { } reason) return CreateTestCasesForSkip(discoveryOptions, testMethod, theoryAttribute, reason);
        return [new OwnDisplayTheoryTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod)];
    }
}
