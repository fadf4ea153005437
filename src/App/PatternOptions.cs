using System.CommandLine;
using StreetDash.Engine;
using StreetDash.Game;
using StreetDash.Game.Content;
using StreetDash.Game.Streaming;

namespace StreetDash.App;

/// <summary>
/// The designer's options: check a pattern folder and exit, play one item pattern over and over,
/// and play a folder of patterns that is re-read as its files change.
/// </summary>
sealed class PatternOptions
{
    readonly Option<string?> check = new("--check-patterns")
    {
        Description = "Check every pattern file of DIR (default: the shipped ones), print each fault and exit: 0 when all pass.",
        HelpName = "DIR",
        Arity = ArgumentArity.ZeroOrOne,
    };
    readonly Option<string?> only = new("--pattern") { Description = "Play a street that repeats this one item pattern (its file name without .items).", HelpName = "NAME" };
    readonly Option<string?> watch = new("--watch-patterns") { Description = "Play the patterns of DIR and read them again whenever a file there changes.", HelpName = "DIR" };

    public PatternOptions(RootCommand root, Option<string?> scene, Option<string?> record, Option<string?> replay)
    {
        root.Add(check);
        root.Add(only);
        root.Add(watch);
        root.Validators.Add(result =>
        {
            bool checking = result.GetResult(check) is not null;
            bool playing = result.GetResult(only) is not null || result.GetResult(watch) is not null;
            if (checking && result.Children.Count() > 1)
                result.AddError("--check-patterns checks the files and exits: leave out the other options.");
            if (!playing) return;
            if (result.GetValue(scene) is { } name && name != GameScenes.GamePlay) result.AddError("--pattern and --watch-patterns play the street: leave out --scene.");
            if (result.GetResult(record) is not null || result.GetResult(replay) is not null)
                result.AddError("--record and --replay keep to the shipped street: leave out --pattern and --watch-patterns.");
        });
    }

    /// <summary>The check's exit code when the command line asks for the check, else null.</summary>
    public int? Check(ParseResult result)
    {
        if (result.GetResult(check) is null) return null;
        var lines = new List<string>();
        int exit = PatternCheck.Run(result.GetValue(check) ?? PatternFiles.ShippedFolder, StreetPatterns.Vocabulary, lines);
#pragma warning disable RS0030 // the check's findings are the program's output, not log lines
        var output = Console.Out;
#pragma warning restore RS0030
        foreach (var line in lines) output.WriteLine(line);
        return exit;
    }

    /// <summary>Where the street's patterns come from; null, with one line logged, when that gives no street to run.</summary>
    public StreetPatternSource? Source(ParseResult result, out bool chosen)
    {
        string? name = result.GetValue(only);
        string? folder = result.GetValue(watch);
        chosen = name is not null || folder is not null;
        var source = new StreetPatternSource(folder ?? PatternFiles.ShippedFolder, name, Watch: folder is not null);
        if (!chosen) return source;
        if (source.Unusable(PatternFiles.Load(source.Folder, StreetPatterns.Vocabulary)) is not { } why) return source;
        Log.Write($"Street Dash cannot play these patterns: {why}. --check-patterns {(folder is null ? "" : "DIR ")}lists every fault.");
        return null;
    }
}
