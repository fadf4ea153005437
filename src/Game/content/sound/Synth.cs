namespace StreetDash.Game.Content.Sound;

/// <summary>
/// The building blocks the game's sounds are made of: band-limited oscillators (PolyBLEP, so the
/// bright waves do not alias), envelopes, a repeatable noise source and a one-pole filter.
/// Times are in seconds, frequencies in hertz.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A saw wave at phase 0..1 with the step smoothed over one sample of width <paramref name="step"/>.</summary>
    public static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

    /// <summary>A pulse wave of the given duty (0..1), band-limited like <see cref="Saw"/>, centred on zero.</summary>
    public static float Pulse(float phase, float step, float duty)
    {
        float shifted = phase + (1f - duty);
        if (shifted >= 1f) shifted -= 1f;
        return Saw(phase, step) - Saw(shifted, step);
    }

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>A quick fade at both ends, so a clip starts and stops without a click.</summary>
    public static float Edges(float t, float length, float fade = 0.004f) =>
        MathF.Min(1f, MathF.Min(t / fade, (length - t) / fade));

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}

/// <summary>White noise in -1..1 from a fixed seed, so every load makes the same sound.</summary>
internal struct Noise(uint seed)
{
    uint state = seed == 0 ? 1u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}

/// <summary>A one-pole low-pass filter; the high-pass is what the low-pass takes away.</summary>
internal struct OnePole(float cutoff)
{
    float a = Coefficient(cutoff);
    float state;

    /// <summary>Moves the cutoff, for a filter that sweeps.</summary>
    public void Tune(float cutoff) => a = Coefficient(cutoff);

    public float LowPass(float input)
    {
        state += a * (input - state);
        return state;
    }

    public float HighPass(float input) => input - LowPass(input);

    static float Coefficient(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / Synth.SampleRate);
}

/// <summary>
/// A note's loudness, stepped once a sample: a linear attack to full, an exponential fall toward
/// the sustain level while held, then a linear release to silence. A pluck is a sustain of 0.
/// </summary>
internal struct Envelope
{
    readonly float attackStep;
    readonly float fall;
    readonly float sustain;
    readonly int heldSamples;
    readonly float releaseStep;
    float attack;
    float excess = 1f;
    float release = 1f;
    int sample;

    public Envelope(float attack, float decay, float sustain = 0f, float held = float.MaxValue / 2f, float release = 0.01f)
    {
        attackStep = 1f / MathF.Max(1f, attack * Synth.SampleRate);
        fall = MathF.Exp(-1f / (decay * Synth.SampleRate));
        this.sustain = sustain;
        heldSamples = held >= int.MaxValue / (float)Synth.SampleRate ? int.MaxValue : (int)(held * Synth.SampleRate);
        releaseStep = 1f / MathF.Max(1f, release * Synth.SampleRate);
    }

    public float Next()
    {
        float level;
        if (attack < 1f)
        {
            attack = MathF.Min(1f, attack + attackStep);
            level = attack;
        }
        else
        {
            excess *= fall;
            level = sustain + (1f - sustain) * excess;
        }
        if (sample++ >= heldSamples) release = MathF.Max(0f, release - releaseStep);
        return level * release;
    }
}
