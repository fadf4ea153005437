namespace StreetDash.Engine.Sound;

/// <summary>Plays one clip, for music: started and stopped by the game, stopped when its object is destroyed.</summary>
public sealed class MusicSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    public bool IsPlaying => Clip is not null && Audio.Output.IsPlaying(this);

    public void Play()
    {
        if (Clip is null) throw new InvalidOperationException($"The music source on '{SceneObject?.Name}' has no clip to play.");
        Audio.Output.PlayMusic(this);
    }

    public void Stop() => Audio.Output.StopMusic(this);

    protected override void OnDestroy() => Stop();
}
