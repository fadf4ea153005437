using System.Numerics;

namespace StreetDash.Engine.Animation;

/// <summary>Local rotation keys of one transform below the animated model, interpolated along the shortest arc.</summary>
public sealed class RotationTrack
{
    readonly KeyTimes times = new();
    readonly List<Quaternion> values = new();

    internal RotationTrack(string path) => Path = path;

    /// <summary>The animated child: a name found anywhere below the model, or a '/'-separated path of children.</summary>
    public string Path { get; }
    public int KeyCount => times.Count;

    internal void AddKey(float time, Quaternion localRotation)
    {
        var normalized = Quaternion.Normalize(localRotation);
        int index = times.Insert(time, out bool replaced);
        if (replaced) values[index] = normalized;
        else values.Insert(index, normalized);
    }

    public Quaternion Sample(float time)
    {
        int index = times.Locate(time, out float fraction);
        if (fraction == 0f) return values[index];
        return Quaternion.Slerp(values[index], values[index + 1], fraction);
    }
}
