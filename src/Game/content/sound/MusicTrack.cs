using StreetDash.Engine.Sound;

namespace StreetDash.Game.Content.Sound;

/// <summary>
/// Renders <see cref="MusicScore"/> into one clip that loops seamlessly: a soft pulse lead with
/// a little vibrato, a plucked saw bass, a quiet triangle pad on the chords, and synthesised kick,
/// snare and hats. Each note is rendered into the buffer where it falls, so the cost follows the
/// notes. Rendering goes a few bars at a time, so a scene can spread it over its loading frames.
/// </summary>
public sealed class MusicTrack
{
    public const string Name = "Street Dash theme";
    const int Rate = Synth.SampleRate;

    readonly float[] mix;
    // Worlds on other threads (parallel tests) may render the shared theme at once.
    readonly Lock gate = new();
    Noise noise = new(101);
    int nextBar;

    readonly Lazy<Task> background;

    public MusicTrack()
    {
        mix = new float[(int)MathF.Round(MusicScore.Song.Count * MusicScore.BarSeconds * Rate)];
        background = new(() => Task.Run(RenderAll));
    }

    /// <summary>The theme of this run of the program, rendered once and shared by every scene that plays it.</summary>
    public static MusicTrack Shared { get; } = new();

    // Set by whichever thread renders the last bar and read by the scenes' frames.
    volatile AudioClip? clip;

    /// <summary>The finished theme; null until every bar is rendered.</summary>
    public AudioClip? Clip => clip;

    /// <summary>Renders up to <paramref name="bars"/> more bars; the last call makes the clip.</summary>
    public void RenderBars(int bars)
    {
        lock (gate) RenderLocked(bars);
    }

    void RenderLocked(int bars)
    {
        var song = MusicScore.Song;
        float barSeconds = MusicScore.BarSeconds;
        for (int n = 0; n < bars && nextBar < song.Count; n++, nextBar++)
        {
            int b = nextBar;
            var bar = song[b];
            float barStart = b * barSeconds;
            var chord = MusicScore.Chords[bar.Chord];
            Pad(mix, barStart, barSeconds, chord);
            Bass(mix, barStart, chord, MusicScore.BassPatterns[bar.Bass]);
            Lead(mix, barStart, bar.Melody, b + 1 < song.Count ? song[b + 1].Melody : song[0].Melody);
            Drums(mix, barStart, MusicScore.DrumPatterns[bar.Drums], ref noise);
            if (b % 8 == 0) Crash(mix, barStart, ref noise);
        }
        if (nextBar < song.Count || clip is not null) return;
        Synth.Normalize(mix, 0.85f);
        clip = new AudioClip(Name, mix, Rate);
    }

    /// <summary>Has what is left rendered on a worker thread, once; <see cref="Clip"/> is set when it is done.</summary>
    public void RenderInBackground() => _ = background.Value;

    /// <summary>Renders what is left at once.</summary>
    public AudioClip RenderAll()
    {
        RenderBars(MusicScore.Song.Count);
        return Clip!;
    }

    // Adds a voice into the mix, wrapping past the end so a tail rings on into the loop's start.
    static void Add(float[] mix, int index, float value)
    {
        if (index >= mix.Length) index -= mix.Length;
        mix[index] += value;
    }

    static void Lead(float[] mix, float barStart, string melody, string nextMelody)
    {
        var slots = melody.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float slot = MusicScore.SlotSeconds;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is "-" or ".") continue;
            int length = 1;
            while (i + length < slots.Length && slots[i + length] == "-") length++;
            // A note held into the next bar's opening "-" rings on.
            if (i + length == slots.Length && nextMelody.StartsWith('-')) length++;
            LeadNote(mix, barStart + i * slot, length * slot, Synth.NoteFrequency(MusicScore.ParseNote(slots[i])));
        }
    }

    static void LeadNote(float[] mix, float start, float held, float frequency)
    {
        const float release = 0.08f;
        int first = (int)(start * Rate);
        int count = (int)((held + release) * Rate);
        float phase = 0f;
        var soft = new OnePole(3800f);
        var level = new Envelope(0.006f, 0.12f, 0.65f, held * 0.92f, release);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float vibrato = t > 0.15f ? 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) : 1f;
            float step = frequency * vibrato / Rate;
            phase += step;
            if (phase >= 1f) phase -= 1f;
            float tone = soft.LowPass(0.55f * Synth.Pulse(phase, step, 0.25f) + 0.45f * Synth.Triangle(phase));
            Add(mix, first + i, 0.30f * tone * level.Next());
        }
    }

    static void Bass(float[] mix, float barStart, int[] chord, string pattern)
    {
        var slots = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float slot = MusicScore.SlotSeconds;
        int root = chord[0] - 24;
        for (int i = 0; i < slots.Length; i++)
        {
            int note = slots[i] switch { "R" => root, "O" => root + 12, "F" => root + 7, _ => -1 };
            if (note < 0) continue;
            BassNote(mix, barStart + i * slot, slot * 0.9f, Synth.NoteFrequency(note));
        }
    }

    static void BassNote(float[] mix, float start, float held, float frequency)
    {
        int first = (int)(start * Rate);
        int count = (int)((held + 0.03f) * Rate);
        float phase = 0f;
        var low = new OnePole(1750f);
        var sweep = new Envelope(0f, 0.05f);
        var level = new Envelope(0.004f, 0.09f, 0.55f, held, 0.03f);
        float step = frequency / Rate;
        for (int i = 0; i < count; i++)
        {
            phase += step;
            if (phase >= 1f) phase -= 1f;
            float opening = sweep.Next();
            // The filter closes over the first notes' tenth of a second; retuning every 16 samples is plenty.
            if ((i & 15) == 0) low.Tune(350f + 1400f * opening);
            float tone = low.LowPass(Synth.Saw(phase, step)) + 0.5f * Synth.Sine(phase);
            Add(mix, first + i, 0.42f * tone * level.Next());
        }
    }

    static void Pad(float[] mix, float barStart, float barSeconds, int[] chord)
    {
        int first = (int)(barStart * Rate);
        int count = (int)((barSeconds + 0.2f) * Rate);
        float step0 = Synth.NoteFrequency(chord[0]) / Rate, step1 = Synth.NoteFrequency(chord[1]) / Rate, step2 = Synth.NoteFrequency(chord[2]) / Rate;
        float p0 = 0f, p1 = 0f, p2 = 0f;
        var level = new Envelope(0.18f, 0.5f, 0.8f, barSeconds, 0.2f);
        for (int i = 0; i < count; i++)
        {
            p0 = Wrap(p0 + step0);
            p1 = Wrap(p1 + step1);
            p2 = Wrap(p2 + step2);
            float chordTone = Synth.Triangle(p0) + Synth.Triangle(p1) + Synth.Triangle(p2);
            Add(mix, first + i, 0.055f * chordTone * level.Next());
        }
    }

    static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    static void Drums(float[] mix, float barStart, (string Kick, string Snare, string Hat, string Open) pattern, ref Noise noise)
    {
        float step = MusicScore.BarSeconds / MusicScore.StepsPerBar;
        for (int s = 0; s < MusicScore.StepsPerBar; s++)
        {
            float at = barStart + s * step;
            if (pattern.Kick[s] == 'x') Kick(mix, at);
            if (pattern.Snare[s] == 'x') Snare(mix, at, ref noise);
            // Off-beat hats a touch softer, so the groove swings a little.
            if (pattern.Hat[s] == 'x') Hat(mix, at, 0.035f, s % 4 == 0 ? 0.16f : 0.11f, ref noise);
            if (pattern.Open[s] == 'x') Hat(mix, at, 0.16f, 0.12f, ref noise);
        }
    }

    static void Kick(float[] mix, float start)
    {
        int first = (int)(start * Rate);
        int count = (int)(0.3f * Rate);
        float phase = 0f;
        var drop = new Envelope(0f, 0.035f);
        var level = new Envelope(0.001f, 0.09f);
        for (int i = 0; i < count; i++)
        {
            phase += (48f + 110f * drop.Next()) / Rate;
            if (phase >= 1f) phase -= 1f;
            Add(mix, first + i, 0.75f * Synth.Sine(phase) * level.Next());
        }
    }

    static void Snare(float[] mix, float start, ref Noise noise)
    {
        int first = (int)(start * Rate);
        int count = (int)(0.22f * Rate);
        float phase = 0f;
        var band = new OnePole(900f);
        var bodyLevel = new Envelope(0.001f, 0.04f);
        var rattleLevel = new Envelope(0.001f, 0.06f);
        for (int i = 0; i < count; i++)
        {
            phase += 185f / Rate;
            if (phase >= 1f) phase -= 1f;
            float body = Synth.Sine(phase) * bodyLevel.Next();
            float rattle = band.HighPass(noise.Next()) * rattleLevel.Next();
            Add(mix, first + i, 0.38f * (0.6f * body + rattle));
        }
    }

    static void Hat(float[] mix, float start, float decay, float level, ref Noise noise)
    {
        int first = (int)(start * Rate);
        int count = (int)(decay * 5f * Rate);
        var high = new OnePole(7000f);
        var envelope = new Envelope(0.0005f, decay);
        for (int i = 0; i < count; i++)
            Add(mix, first + i, level * high.HighPass(noise.Next()) * envelope.Next());
    }

    static void Crash(float[] mix, float start, ref Noise noise)
    {
        int first = (int)(start * Rate);
        int count = (int)(1.6f * Rate);
        var high = new OnePole(4500f);
        var level = new Envelope(0.002f, 0.45f);
        for (int i = 0; i < count; i++) Add(mix, first + i, 0.12f * high.HighPass(noise.Next()) * level.Next());
    }
}
