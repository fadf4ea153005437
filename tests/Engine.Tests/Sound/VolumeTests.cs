/*
 * Sets the static Audio levels and reads the outcome from the one-shots, music level and
 * preferences that a headless host records. xUnit makes a new instance, and with it a new host,
 * for each test case, and Dispose ends that host afterwards.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Sound;

namespace StreetDash.Engine.Tests.Sound;

/// <summary>The player's music and effects levels: saved in percent, applied to what plays, refused outside 0 to 100.</summary>
public sealed class VolumeTests : IDisposable
{
    readonly HeadlessHost host = new(new SceneCatalog("Empty").Add("Empty", () => { }));

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_effects_level_scales_each_one_shot_and_the_music_level_reaches_the_output()
    {
        Audio.EffectsVolume = 50;
        Audio.MusicVolume = 20;

        Audio.PlayOneShot(new AudioClip("tick", new float[8], 44100), Vec3.Zero, 0.8f);

        // The 0.8 asked for times an effects level of 50 percent gives 0.4, compared to three
        // decimals because the product is a float.
        Assert.Equal(0.4f, host.Audio.OneShots[0].Volume, 3);
        Assert.Equal(0.2f, host.Audio.MusicVolume, 3);
        Assert.Equal(50, host.Prefs.GetInt(Audio.EffectsVolumeKey));
        Assert.Equal(20, host.Prefs.GetInt(Audio.MusicVolumeKey));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(101)]
    public void A_level_outside_0_to_100_is_refused_and_nothing_is_saved(int percent)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Audio.MusicVolume = percent);
        Assert.False(host.Prefs.HasKey(Audio.MusicVolumeKey));
        Assert.Equal(100, Audio.MusicVolume);
    }
}
