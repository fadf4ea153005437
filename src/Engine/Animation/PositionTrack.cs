namespace StreetDash.Engine.Animation;

/// <summary>Local position keys of one transform below the animated model, linearly interpolated.</summary>
public sealed class PositionTrack
{
    readonly KeyTimes times = new();
    readonly List<Vec3> values = new();

    internal PositionTrack(string path) => Path = path;

    /// <summary>The animated child: a name found anywhere below the model, or a '/'-separated path of children.</summary>
    public string Path { get; }
    public int KeyCount => times.Count;

    internal void AddKey(float time, Vec3 localPosition)
    {
        int index = times.Insert(time, out bool replaced);
        if (replaced) values[index] = localPosition;
        else values.Insert(index, localPosition);
    }

    public Vec3 Sample(float time)
    {
        int index = times.Locate(time, out float fraction);
        if (fraction == 0f) return values[index];
        return Vec3.Lerp(values[index], values[index + 1], fraction);
    }
}
