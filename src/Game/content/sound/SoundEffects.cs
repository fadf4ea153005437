using StreetDash.Engine.Sound;

namespace StreetDash.Game.Content.Sound;

/// <summary>
/// The run's sound effects, made at load. Each is short and has a character of its own: a soft
/// footstep swish for a lane change, a low whoosh for a roll, a rising spring for a jump, the
/// two-note chime of a coin, a dull thud for a hit and a bright arpeggio for a power-up.
/// </summary>
public static class SoundEffects
{
    public const string Step = "Step";
    public const string Roll = "Roll";
    public const string Jump = "Jump";
    public const string GetCoin = "GetCoin";
    public const string HitOBJ = "HitOBJ";
    public const string GetItem = "GetItem";

    const int Rate = Synth.SampleRate;

    static AudioClip Clip(string name, float[] samples, float peak)
    {
        Synth.Normalize(samples, peak);
        return new AudioClip(name, samples, Rate);
    }

    static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A quick airy swish with a light heel tap under it.</summary>
    public static AudioClip MakeStep()
    {
        const float length = 0.12f;
        var s = Buffer(length);
        var noise = new Noise(11);
        var band = new OnePole(500f);
        var low = new OnePole(3200f);
        var tapLevel = new Envelope(0.002f, 0.018f);
        var swishLevel = new Envelope(0.008f, 0.03f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            low.Tune(MathF.Max(3200f - 16000f * t, 600f));
            float swish = band.HighPass(low.LowPass(noise.Next()));
            phase += 140f / Rate;
            float tap = Synth.Sine(phase) * tapLevel.Next();
            s[i] = (swish * swishLevel.Next() + 0.5f * tap) * Synth.Edges(t, length);
        }
        return Clip(Step, s, 0.55f);
    }

    /// <summary>A low whoosh that opens and closes, like a body tumbling past.</summary>
    public static AudioClip MakeRoll()
    {
        const float length = 0.36f;
        var s = Buffer(length);
        var noise = new Noise(23);
        var low = new OnePole(250f);
        var low2 = new OnePole(250f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float shape = MathF.Sin(MathF.PI * t / length);
            float cutoff = 250f + 1500f * shape * shape;
            low.Tune(cutoff);
            low2.Tune(cutoff);
            float whoosh = low2.LowPass(low.LowPass(noise.Next()));
            s[i] = whoosh * shape * Synth.Edges(t, length);
        }
        return Clip(Roll, s, 0.6f);
    }

    /// <summary>A springy rising tone.</summary>
    public static AudioClip MakeJump()
    {
        const float length = 0.22f;
        var s = Buffer(length);
        var soft = new OnePole(2500f);
        var level = new Envelope(0.006f, 0.08f, 0.6f, length - 0.07f, 0.07f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float rise = t / length;
            float frequency = 280f + 520f * MathF.Sqrt(rise);
            float step = frequency / Rate;
            phase += step;
            if (phase >= 1f) phase -= 1f;
            float tone = 0.7f * Synth.Triangle(phase) + 0.3f * soft.LowPass(Synth.Pulse(phase, step, 0.3f));
            s[i] = tone * level.Next() * Synth.Edges(t, length);
        }
        return Clip(Jump, s, 0.55f);
    }

    /// <summary>The coin chime: B5 then E6, bell-like and bright.</summary>
    public static AudioClip MakeGetCoin()
    {
        const float length = 0.36f;
        var s = Buffer(length);
        // The low note fades fast under the high one, so the change of note does not click.
        Bell(s, 0f, Synth.NoteFrequency(83), 0.03f);
        Bell(s, 0.07f, Synth.NoteFrequency(88), 0.09f);
        for (int i = 0; i < s.Length; i++) s[i] *= Synth.Edges(i / (float)Rate, length);
        return Clip(GetCoin, s, 0.5f);
    }

    static void Bell(float[] s, float start, float frequency, float decay)
    {
        var level = new Envelope(0.003f, decay);
        float p1 = 0f, p2 = 0f;
        for (int i = (int)(start * Rate); i < s.Length; i++)
        {
            p1 += frequency / Rate;
            p2 += 2f * frequency / Rate;
            if (p1 >= 1f) p1 -= 1f;
            if (p2 >= 1f) p2 -= 1f;
            s[i] += (Synth.Sine(p1) + 0.35f * Synth.Sine(p2) + 0.15f * Synth.Triangle(p1)) * level.Next();
        }
    }

    /// <summary>A dull body thud with a short crunch on top.</summary>
    public static AudioClip MakeHitOBJ()
    {
        const float length = 0.4f;
        var s = Buffer(length);
        var noise = new Noise(37);
        var low = new OnePole(1400f);
        var drop = new Envelope(0f, 0.05f);
        var thudLevel = new Envelope(0.002f, 0.12f);
        var crunchLevel = new Envelope(0.001f, 0.045f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            phase += (45f + 110f * drop.Next()) / Rate;
            if (phase >= 1f) phase -= 1f;
            float thud = Synth.Sine(phase) * thudLevel.Next();
            float crunch = low.LowPass(noise.Next()) * crunchLevel.Next();
            s[i] = (thud + 0.9f * crunch) * Synth.Edges(t, length);
        }
        return Clip(HitOBJ, s, 0.75f);
    }

    /// <summary>A quick rising major arpeggio with a shimmer, for a power-up.</summary>
    public static AudioClip MakeGetItem()
    {
        const float length = 0.55f;
        const float noteGap = 0.065f;
        int[] notes = [72, 76, 79, 84];
        var s = Buffer(length);
        for (int n = 0; n < notes.Length; n++)
        {
            float frequency = Synth.NoteFrequency(notes[n]);
            int start = (int)(n * noteGap * Rate);
            var level = new Envelope(0.004f, n == notes.Length - 1 ? 0.16f : 0.08f);
            float phase = 0f, shimmer = 0f;
            for (int i = start; i < s.Length; i++)
            {
                phase += frequency / Rate;
                shimmer += frequency * 2.003f / Rate;
                if (phase >= 1f) phase -= 1f;
                if (shimmer >= 1f) shimmer -= 1f;
                float tone = Synth.Triangle(phase) + 0.3f * Synth.Sine(shimmer);
                s[i] += tone * level.Next();
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] *= Synth.Edges(i / (float)Rate, length);
        return Clip(GetItem, s, 0.5f);
    }
}
