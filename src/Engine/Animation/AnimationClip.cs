using System.Numerics;

namespace StreetDash.Engine.Animation;

/// <summary>
/// A named, keyframed motion of a model's child transforms: local position and rotation tracks,
/// each addressed by a child's name or path below the model. Content builds clips with the
/// Add…Key calls; players resolve the tracks to transforms when they take the clip.
/// </summary>
public sealed class AnimationClip
{
    readonly List<PositionTrack> positionTracks = new();
    readonly List<RotationTrack> rotationTracks = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animation clip needs a name.", nameof(name));
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<PositionTrack> PositionTracks => positionTracks;
    public IReadOnlyList<RotationTrack> RotationTracks => rotationTracks;

    /// <summary>Changes whenever a track is added, so players that resolved the old tracks resolve again.</summary>
    internal int Revision { get; private set; }

    public AnimationClip AddPositionKey(string path, float time, Vec3 localPosition)
    {
        CheckKeyTime(path, time);
        var track = FindTrack(positionTracks, path);
        if (track is null)
        {
            track = new PositionTrack(path);
            positionTracks.Add(track);
            Revision++;
        }
        track.AddKey(time, localPosition);
        return this;
    }

    /// <summary>A rotation key given as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public AnimationClip AddRotationKey(string path, float time, Vec3 eulerDegrees) =>
        AddRotationKey(path, time, EulerAngles.ToQuaternion(eulerDegrees));

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        CheckKeyTime(path, time);
        var track = FindTrack(rotationTracks, path);
        if (track is null)
        {
            track = new RotationTrack(path);
            rotationTracks.Add(track);
            Revision++;
        }
        track.AddKey(time, localRotation);
        return this;
    }

    public override string ToString() => Name;

    void CheckKeyTime(string path, float time)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}': a key for '{path}' must lie within 0..{Length} seconds.");
    }

    static PositionTrack? FindTrack(List<PositionTrack> tracks, string path)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Path == path) return tracks[i];
        return null;
    }

    static RotationTrack? FindTrack(List<RotationTrack> tracks, string path)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Path == path) return tracks[i];
        return null;
    }
}
