/*
 * Checks that settings survive a restart and that a damaged or older preferences file still gives
 * usable values. Each test has its own temporary folder, and a restart is played by disposing one
 * host and starting another on that folder. Tests about stored values write the JSON file by hand
 * before Start, since the host loads from it. The log matters as much as the values: good files
 * must load without a line, bad ones with exactly one.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Game.Run;
using StreetDash.Game.Settings;

namespace StreetDash.Game.Tests;

/// <summary>The settings saved as they change, given back by a new host on the same folder, and bad stored values read as defaults.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("settings-test-").FullName;

    /// <summary>
    /// xUnit calls this after the test method has ended, when the hosts held there by using are
    /// already disposed and no longer need the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Starts a host on the test's folder and applies the stored sound and display settings to it,
    /// so a test can check the host's services as well as GameSettings.
    /// </summary>
    HeadlessHost Start()
    {
        var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { DataDirectory = folder });
        // What the window host does once its sound and display are in place.
        Audio.RestoreMuted();
        Audio.RestoreVolumes();
        Screen.RestoreModes();
        return host;
    }

    [Fact]
    public void Every_setting_comes_back_after_a_restart_beside_the_progress_under_its_old_keys()
    {
        // The block ends the first host before the second starts, so the second reads what the
        // first left in the folder.
        using (var first = Start())
        {
            // The coins and the selected player are progress, not settings. They share the file
            // and must come through unchanged.
            GameData.SaveCoin(1234);
            Prefs.SetInt("SelectPlayer", 2);
            GameSettings.MusicVolume = 35;
            GameSettings.EffectsVolume = 70;
            GameSettings.Muted = true;
            GameSettings.FullScreen = true;
            GameSettings.VSync = false;
            GameSettings.FrameCap = 120;
            GameSettings.CameraShake = false;
            GameSettings.Hints = false;
            Assert.True(KeyBindings.TryBind(GameAction.Jump, Key.Space, out _));
        }

        using var second = Start();
        Assert.Equal(35, GameSettings.MusicVolume);
        // The setting is a whole percentage and the sound service takes a fraction: 35 becomes
        // 0.35, compared to three decimals.
        Assert.Equal(0.35f, second.Audio.MusicVolume, 3);
        Assert.Equal(70, GameSettings.EffectsVolume);
        Assert.True(GameSettings.Muted);
        Assert.True(second.Audio.Muted);
        Assert.True(GameSettings.FullScreen);
        Assert.False(GameSettings.VSync);
        Assert.Equal(120, GameSettings.FrameCap);
        Assert.False(GameSettings.CameraShake);
        Assert.False(GameSettings.Hints);
        Assert.True(HintProgress.Off);
        Assert.Equal(Key.Space, KeyBindings.Of(GameAction.Jump));
        // Left was never rebound, so it must still have its default beside the stored jump key.
        Assert.Equal(Key.A, KeyBindings.Of(GameAction.Left));
        Assert.Equal(1234, GameData.LoadCoin());
        Assert.Equal(2, Prefs.GetInt("SelectPlayer"));
        Assert.Equal(1, Prefs.GetInt(Audio.MutedKey));
        Assert.Equal(1, Prefs.GetInt(Screen.FullScreenKey));
        Assert.Empty(second.LogLines);
    }

    [Fact]
    public void A_file_of_today_with_no_settings_loads_the_defaults_silently()
    {
        // Mute and full screen are the only settings in this file. The volumes, vertical sync,
        // frame cap, shake, hints and keys are missing and must read as defaults without being
        // logged as bad.
        File.WriteAllText(Path.Combine(folder, FilePreferences.FileName),
            """{"Coin":500,"SelectPlayer":1,"Player_1":"True","BestDistance":812,"Audio.Muted":1,"Window.Width":1024,"Window.Height":600,"Window.Fullscreen":0}""");

        using var host = Start();

        Assert.Equal(500, GameData.LoadCoin());
        Assert.Equal("True", Prefs.GetString("Player_1"));
        Assert.Equal(812, Prefs.GetInt("BestDistance"));
        Assert.True(GameSettings.Muted);
        Assert.Equal(100, GameSettings.MusicVolume);
        Assert.Equal(100, GameSettings.EffectsVolume);
        Assert.False(GameSettings.FullScreen);
        Assert.True(GameSettings.VSync);
        Assert.Equal(Time.TargetFrameRate, GameSettings.FrameCap);
        Assert.True(GameSettings.CameraShake);
        Assert.True(GameSettings.Hints);
        Assert.Equal(Key.P, KeyBindings.Of(GameAction.Pause));
        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// Each row has a key, its value as raw JSON, a way to read the setting and the default
    /// expected. The reads are functions because they must run after the host has loaded the file.
    /// Volumes fail outside 0 to 100, switches on anything but 0 or 1, and the cap on a number that
    /// isn't offered. Key names fail when unknown, numeric, in the wrong case, kept for the menus,
    /// or already used: "S" for jump clashes with roll's default.
    /// </summary>
    public static TheoryData<string, string, Func<object>, object> BadValues => new()
    {
        { "Audio.MusicVolume", "250", () => GameSettings.MusicVolume, 100 },
        { "Audio.EffectsVolume", "-5", () => GameSettings.EffectsVolume, 100 },
        { "Audio.MusicVolume", "\"loud\"", () => GameSettings.MusicVolume, 100 },
        { "Window.FrameCap", "45", () => GameSettings.FrameCap, 60 },
        { "Window.VSync", "2", () => GameSettings.VSync, true },
        { "Window.Fullscreen", "-1", () => GameSettings.FullScreen, false },
        { "Settings.CameraShake", "7", () => GameSettings.CameraShake, true },
        { "Keys.Jump", "\"Banana\"", () => KeyBindings.Of(GameAction.Jump), Key.W },
        { "Keys.Jump", "\"3\"", () => KeyBindings.Of(GameAction.Jump), Key.W },
        { "Keys.Jump", "\"space\"", () => KeyBindings.Of(GameAction.Jump), Key.W },
        { "Keys.Jump", "\"Escape\"", () => KeyBindings.Of(GameAction.Jump), Key.W },
        { "Keys.Jump", "\"S\"", () => KeyBindings.Of(GameAction.Jump), Key.W },
        { "Keys.Roll", "12", () => KeyBindings.Of(GameAction.Roll), Key.S },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_stored_value_reads_as_its_default_with_one_log_line(string key, string json, Func<object> read, object expected)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        // The value goes in as written, which is why text values in the table carry their own
        // quotes.
        File.WriteAllText(Path.Combine(folder, FilePreferences.FileName), $$"""{"Coin":77,"{{key}}":{{json}}}""");

        using var host = Start();
        Assert.Equal(expected, read());
        // The second read must give the default again without adding a second log line.
        Assert.Equal(expected, read());

        var line = Assert.Single(host.LogLines);
        // Bad keys are reported for the whole set of bindings, other settings by their own quoted
        // name.
        Assert.Contains(key.StartsWith("Keys.") ? "default keys" : $"\"{key}\"", line);
        // One bad entry must not cost the player the rest of the file.
        Assert.Equal(77, GameData.LoadCoin());
    }

    [Fact]
    public void A_clash_in_the_stored_keys_gives_back_every_default()
    {
        File.WriteAllText(Path.Combine(folder, FilePreferences.FileName), """{"Keys.Left":"J","Keys.Jump":"Space","Keys.Roll":"Space"}""");

        using var host = Start();

        // J for left is fine by itself, yet it is dropped too: a clash between two actions rejects
        // the whole stored set, not just the pair.
        Assert.Equal(Key.A, KeyBindings.Of(GameAction.Left));
        Assert.Equal(Key.W, KeyBindings.Of(GameAction.Jump));
        Assert.Equal(Key.S, KeyBindings.Of(GameAction.Roll));
        Assert.Contains("Jump and Roll would both be Space", Assert.Single(host.LogLines));
    }
}
