using StreetDash.Engine.Hosting;

namespace StreetDash.Engine.Tests;

/// <summary>Tiny hosts for engine tests: one scene built by the test.</summary>
internal static class TestScenes
{
    public static HeadlessHost Host(Action build, HeadlessOptions? options = null, params (string name, Action build)[] more)
    {
        var catalog = new SceneCatalog("Test").Add("Test", build);
        foreach (var (name, b) in more) catalog.Add(name, b);
        var host = new HeadlessHost(catalog, options);
        host.Load("Test");
        return host;
    }
}
