namespace StreetDash.Engine.Animation;

/// <summary>The playback of one clip in a player: its time, speed, blend weight and whether it plays.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;
    public WrapMode WrapMode => Clip.WrapMode;

    /// <summary>Playback speed factor: 1 plays the clip in its own time, 2 twice as fast.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played since the clip started; past the length for looping and clamped clips.</summary>
    public float Time { get; set; }

    /// <summary>The time in units of the clip's length: 1 is one full play-through.</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>Share of the pose this clip gives, 0..1; between the two during a cross-fade.</summary>
    public float Weight { get; internal set; }

    /// <summary>True while the clip plays (also while it fades out).</summary>
    public bool Enabled { get; internal set; }

    internal float TargetWeight { get; set; }

    /// <summary>Weight change per second while fading.</summary>
    internal float FadeRate { get; set; }

    internal bool EndedThisFrame { get; set; }
    internal ClipBinding? Binding { get; set; }

    /// <summary>The time within the clip that the pose is taken at.</summary>
    internal float SampleTime
    {
        get
        {
            float length = Clip.Length;
            if (Clip.WrapMode == WrapMode.Loop)
            {
                float t = Time % length;
                return t < 0f ? t + length : t;
            }
            return Time < 0f ? 0f : Time > length ? length : Time;
        }
    }

    internal void StartAlone()
    {
        Enabled = true;
        Weight = 1f;
        TargetWeight = 1f;
        FadeRate = 0f;
    }

    internal void StopAndRewind()
    {
        Enabled = false;
        Time = 0f;
        Weight = 0f;
        TargetWeight = 0f;
        FadeRate = 0f;
        EndedThisFrame = false;
    }

    public override string ToString() => $"{Name} t={Time:0.###} w={Weight:0.###}{(Enabled ? "" : " stopped")}";
}
