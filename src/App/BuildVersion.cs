using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace StreetDash.App;

/// <summary>The version and the commit the build stamped on the game, as <c>--version</c> prints them.</summary>
static class BuildVersion
{
    /// <summary>The build appends the commit to the informational version after a '+'; a build outside git has none.</summary>
    public static string Describe(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0 || plus == informational.Length - 1) return $"Street Dash {informational.TrimEnd('+')} (commit unknown)";
        return $"Street Dash {informational[..plus]} (commit {informational[(plus + 1)..]})";
    }

    public static string OfThisBuild() =>
        Describe(typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    /// <summary>Makes the root command's <c>--version</c> print <see cref="OfThisBuild"/> instead of the bare informational version.</summary>
    public static void PrintOn(RootCommand root)
    {
        for (int i = 0; i < root.Options.Count; i++)
            if (root.Options[i] is VersionOption version) version.Action = new PrintAction();
    }

    sealed class PrintAction : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(OfThisBuild());
            return 0;
        }
    }
}
