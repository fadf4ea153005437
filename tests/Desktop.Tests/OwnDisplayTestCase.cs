using Xunit.Abstractions;
using Xunit.Sdk;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// A window test run on an X server of its own, started for it and stopped after it, so it sees
/// no other test's windows or focus and can run beside them. Without Xvfb it runs on the session's
/// display, one window test at a time.
/// </summary>
public sealed class OwnDisplayTestCase : XunitTestCase
{
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public OwnDisplayTestCase() { }

    public OwnDisplayTestCase(IMessageSink diagnosticMessageSink, TestMethodDisplay display, TestMethodDisplayOptions options,
        ITestMethod testMethod, object[]? testMethodArguments = null)
        : base(diagnosticMessageSink, display, options, testMethod, testMethodArguments) { }

    public override Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        OwnDisplay.Around(SkipReason, aggregator, () => base.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource));
}

/// <summary>A table of window tests whose rows are only known when it runs: every row on the one X server of its own.</summary>
public sealed class OwnDisplayTheoryTestCase : XunitTheoryTestCase
{
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public OwnDisplayTheoryTestCase() { }

    public OwnDisplayTheoryTestCase(IMessageSink diagnosticMessageSink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod testMethod)
        : base(diagnosticMessageSink, display, options, testMethod) { }

    public override Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        OwnDisplay.Around(SkipReason, aggregator, () => base.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource));
}

static class OwnDisplay
{
    // Without Xvfb the window tests share the session's display, so they take turns on it.
    static readonly SemaphoreSlim sessionDisplay = new(1, 1);

    public static async Task<RunSummary> Around(string? skipReason, ExceptionAggregator aggregator, Func<Task<RunSummary>> run)
    {
        if (skipReason is not null) return await run();
        if (!PrivateXServer.Installed)
        {
            await sessionDisplay.WaitAsync();
            try
            {
                return await run();
            }
            finally
            {
                sessionDisplay.Release();
            }
        }
        PrivateXServer? server = null;
        // A server that cannot start fails the test, with the reason, instead of the whole run.
        aggregator.Run(() => server = PrivateXServer.Start());
        using (server)
        using (server is null ? null : TestDisplay.Use(server))
            return await run();
    }
}
