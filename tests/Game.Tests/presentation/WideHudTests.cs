using StreetDash.Engine;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

/// <summary>
/// On a window wider than 16:9 the HUD is laid out as on a 16:9 window of the same height: the
/// strips, their numbers and the pause button as far from their edge or the middle, the menu as
/// far from the middle, so a number stays where it stands on its strip.
/// </summary>
public sealed class WideHudTests
{
    sealed record Layout(ScreenRect CoinStrip, ScreenRect DistanceStrip, ScreenRect Pause, Vec2 Coins, Vec2 Distance, ScreenRect Resume);

    static Layout At(int width, int height)
    {
        using var rig = new HudRig();
        rig.Life.Host.World.ScreenWidth = width;
        rig.Life.Host.World.ScreenHeight = height;
        rig.Life.StartRunPastTheLine();
        rig.Life.Step();
        var hud = rig.Hud;
        var running = new Layout(Strip(hud, "Coin strip"), Strip(hud, "Distance strip"), rig.Button(ButtonType.pause).guiTexture!.PixelRect,
            rig.Text(GUIManager.CoinRole).PixelOffset, rig.Text(GUIManager.DistanceRole).PixelOffset, default);
        rig.Tap(Key.Escape);
        rig.Life.Step();
        return running with { Resume = rig.Button(ButtonType.resume).guiTexture!.PixelRect };
    }

    static ScreenRect Strip(GUIManager hud, string name) => hud.scoreSet.First(s => s.name == name).guiTexture!.PixelRect;

    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(3440, 1440)]
    public void A_window_wider_than_16_by_9_has_the_hud_of_16_by_9_at_its_height_from_its_edges_and_middle(int width, int height)
    {
        int narrow = height * 16 / 9;
        var wide = At(width, height);
        var like = At(narrow, height);
        float middle = (width - narrow) / 2f, right = width - narrow;

        Same(like.CoinStrip, wide.CoinStrip, 0f);
        Same(like.Coins, wide.Coins, 0f);
        Same(like.DistanceStrip, wide.DistanceStrip, middle);
        Same(like.Distance, wide.Distance, middle);
        Same(like.Pause, wide.Pause, right);
        Same(like.Resume, wide.Resume, middle);
    }

    static void Same(ScreenRect expected, ScreenRect actual, float shift)
    {
        Assert.Equal(expected.X + shift, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }

    static void Same(Vec2 expected, Vec2 actual, float shift)
    {
        Assert.Equal(expected.X + shift, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
    }
}
