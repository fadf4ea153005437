namespace StreetDash.Game.Content.Sound;

/// <summary>One bar of the run's music: its chord, a lead line of eight eighth notes and the names of its bass and drum patterns.</summary>
internal readonly record struct Bar(string Chord, string Melody, string Bass, string Drums);

/// <summary>
/// The run's music as written: an upbeat tune in A minor at 124 beats a minute, 32 bars (about
/// 62 s) before it repeats. Sections A, B, A' and a bridge; the last bar of each has a drum fill.
/// A lead line reads as eight eighth notes per bar: a note ("E5", "G#4"), "-" to hold the one
/// before, "." for a rest. Bass patterns name the chord's root "R", its octave "O" and fifth "F".
/// Drum patterns are sixteen sixteenth steps per bar, "x" to hit.
/// </summary>
internal static class MusicScore
{
    public const float BeatsPerMinute = 124f;
    public const int SlotsPerBar = 8;
    public const int StepsPerBar = 16;

    public static float SlotSeconds => 60f / BeatsPerMinute / 2f;
    public static float BarSeconds => SlotSeconds * SlotsPerBar;

    /// <summary>Chord tones as MIDI notes in the fourth octave, root first.</summary>
    public static readonly Dictionary<string, int[]> Chords = new()
    {
        ["Am"] = [57, 60, 64],
        ["F"] = [53, 57, 60],
        ["C"] = [60, 64, 67],
        ["G"] = [55, 59, 62],
        ["Em"] = [52, 55, 59],
        ["Dm"] = [50, 53, 57],
        ["E"] = [52, 56, 59],
    };

    public static readonly Dictionary<string, string> BassPatterns = new()
    {
        ["drive"] = "R . R O R . F O",
        ["lift"] = "R R . R O . F R",
        ["wide"] = "R . . . R . . .",
        ["push"] = "R R O R R R O F",
    };

    /// <summary>Kick, snare, closed hat and open hat, sixteen steps each.</summary>
    public static readonly Dictionary<string, (string Kick, string Snare, string Hat, string Open)> DrumPatterns = new()
    {
        ["groove"] = ("x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", "................"),
        ["bounce"] = ("x.....x...x.....", "....x.......x..x", "x.xxx.x.x.xxx.x.", "..............x."),
        ["half"] = ("x...............", "........x.......", "x...x...x...x...", "................"),
        ["fill"] = ("x.......x.......", "....x.......xxxx", "x.x.x.x.x.x.....", "................"),
    };

    static readonly string[] A1 =
    [
        "E5 - A5 - G5 E5 - .",
        "F5 - E5 - C5 - A4 -",
        "G4 - C5 - E5 - G5 -",
        "F5 E5 D5 - B4 - . .",
    ];

    static readonly string[] A2 =
    [
        "E5 - A5 - B5 - C6 -",
        "B5 A5 - F5 - A5 - .",
        "G5 - E5 - C5 E5 G5 -",
        "D5 - - - B4 - D5 -",
    ];

    static readonly string[] A3 =
    [
        "C6 - B5 A5 - E5 - .",
        "F5 - A5 - C6 - B5 A5",
        "G5 - E5 - G5 - C6 -",
        "B5 - G5 - D5 - - .",
    ];

    static readonly string[] B1 =
    [
        "A4 - C5 - F5 - - E5",
        "D5 - B4 - G4 - D5 -",
        "E5 - G5 - B5 - G5 E5",
        "A5 - - - . . E5 -",
    ];

    static readonly string[] B2 =
    [
        "F5 - A5 - C6 - A5 -",
        "B5 - G5 - D5 - G5 -",
        "E5 G5 B5 - A5 G5 E5 -",
        "A5 - - - - - . .",
    ];

    static readonly string[] Bridge1 =
    [
        "D5 - F5 - A5 - F5 -",
        "E5 - C5 - A4 - C5 -",
        "B4 - G#4 - B4 - E5 -",
        "C5 - B4 - A4 - - -",
    ];

    static readonly string[] Bridge2 =
    [
        "A4 C5 F5 - A5 - F5 -",
        "G5 - D5 - B4 - D5 -",
        "G#5 - - - E5 - B4 -",
        "E5 - - - . . . .",
    ];

    public static IReadOnlyList<Bar> Song { get; } = Build();

    static List<Bar> Build()
    {
        var bars = new List<Bar>();
        Section(bars, ["Am", "F", "C", "G", "Am", "F", "C", "G"], [.. A1, .. A2], "drive", "groove", "drive", "groove");
        Section(bars, ["F", "G", "Em", "Am", "F", "G", "Em", "Am"], [.. B1, .. B2], "lift", "bounce", "lift", "bounce");
        Section(bars, ["Am", "F", "C", "G", "Am", "F", "C", "G"], [.. A1, .. A3], "drive", "groove", "push", "bounce");
        Section(bars, ["Dm", "Am", "E", "Am", "F", "G", "E", "E"], [.. Bridge1, .. Bridge2], "wide", "half", "push", "groove");
        return bars;
    }

    // Eight bars: the first four on one bass and drum pattern, the last four on another, ending in a fill.
    static void Section(List<Bar> bars, string[] chords, string[] melody, string bass1, string drums1, string bass2, string drums2)
    {
        for (int i = 0; i < chords.Length; i++)
        {
            bool secondHalf = i >= chords.Length / 2;
            string drums = i == chords.Length - 1 ? "fill" : secondHalf ? drums2 : drums1;
            bars.Add(new Bar(chords[i], melody[i], secondHalf ? bass2 : bass1, drums));
        }
    }

    /// <summary>A note name such as "C5" or "G#4" as a MIDI note (C4 = 60).</summary>
    public static int ParseNote(string name)
    {
        int pitch = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note"),
        };
        int at = 1;
        if (at < name.Length && name[at] == '#') { pitch++; at++; }
        else if (at < name.Length && name[at] == 'b') { pitch--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave)) throw new FormatException($"'{name}' has no octave");
        return 12 * (octave + 1) + pitch;
    }
}
