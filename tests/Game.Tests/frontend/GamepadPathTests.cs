using System.Numerics;
using StreetDash.Engine;
using StreetDash.Game.Ads;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>The game played with the gamepad alone: no pointer from the title to the summary and back into a run.</summary>
public sealed class GamepadPathTests
{
    static void Press(FrontendRig rig, PadButton button)
    {
        rig.Host.Input.Press(button);
        rig.Step();
        rig.Host.Input.Release(button);
        rig.Step();
    }

    [Fact]
    public void Title_shop_browse_buy_play_run_pause_resume_die_and_restart_with_the_gamepad()
    {
        int price = Characters.All[1].Price;
        using var rig = new FrontendRig(h => h.Prefs.SetInt("Coin", price + 300));
        rig.Load(GameScenes.Title);
        rig.Find<ADControll>()?.closeAD();
        rig.Step(2);

        // The focus starts on play, so A alone goes on to the shop.
        Press(rig, PadButton.A);
        Assert.Equal(GameScenes.Shop, rig.Scene);
        if (rig.Host.World.Objects.Any(o => o.Name == "Close" && o.ActiveInHierarchy)) rig.Click(rig.Button("Close"));
        rig.Step(2);

        var shop = rig.Find<ShopCharacter>()!;
        Press(rig, PadButton.DpadRight);
        Assert.Equal(1, shop.indexSelect);
        rig.Step(30);
        // The focus starts on play; down goes round the shop's buttons to buy.
        var buy = ReferenceLayout.Rect(new Vec2(1024f, 850f), new Vec2(380f, 120f));
        for (int i = 0; i < 5 && !RingAround(rig, buy); i++) Press(rig, PadButton.DpadDown);
        Assert.True(RingAround(rig, buy), "the focus never came to the shop's buy button");
        Press(rig, PadButton.A);
        Assert.Equal(300, rig.Host.Prefs.GetInt("Coin"));
        Assert.True(GameData.LoadPlayerUnlocked(1));
        Press(rig, PadButton.A);
        Assert.Equal(1, rig.Host.Prefs.GetInt("SelectPlayer"));

        // Down goes round the shop's buttons; the player watches the ring come to play.
        var play = rig.Button("Play button").ScreenRect;
        for (int i = 0; i < 5 && !RingAround(rig, play); i++) Press(rig, PadButton.DpadDown);
        Assert.True(RingAround(rig, play), "the focus never came to the shop's play button");
        Press(rig, PadButton.A);
        Assert.Equal(GameScenes.GamePlay, rig.Scene);
        Assert.True(rig.Host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");

        Press(rig, PadButton.DpadLeft);
        Assert.Equal(Controller.Position.Left, Controller.instace!.PositionStand);

        var run = GameAttribute.gameAttribute!;
        Press(rig, PadButton.Start);
        Assert.True(run.pause);
        // The focus is on resume, in the middle of the menu.
        Press(rig, PadButton.A);
        // The resume counts 3-2-1 before the run goes on.
        Assert.True(rig.Host.RunUntil(() => !run.pause, 4 * 60), "the run did not go on after the resume's countdown");

        run.life = 0f;
        Assert.True(rig.Host.RunUntil(() => GUIManager.instance is { showSumGUI: true }, 600), "no summary");
        rig.Step();
        Press(rig, PadButton.A);
        Assert.True(run.isPlaying && run.life > 0f, "A did not restart from the summary");
    }

    // The ring is a frame of four strips; its middle is the focused button's.
    static bool RingAround(FrontendRig rig, ScreenRect button)
    {
        var list = rig.Host.World.Gui.DrawList;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Texture is not { Name: "focus ring" }) continue;
            var r = list[i].Rect;
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        if (left > right) return false;
        return Vector2.Distance(new Vector2((left + right) / 2f, (top + bottom) / 2f), FrontendRig.Centre(button)) < 2f;
    }

    static bool RingDrawn(FrontendRig rig)
    {
        var list = rig.Host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Texture is { Name: { } name } && name.EndsWith("focus ring", StringComparison.Ordinal)) return true;
        return false;
    }

    [Fact]
    public void The_pad_moves_the_focus_to_the_nearest_button_that_way_and_a_pointer_press_hides_its_ring()
    {
        using var rig = new FrontendRig();
        rig.Load(GameScenes.Title);
        rig.Find<ADControll>()?.closeAD();
        rig.Step(2);
        Assert.False(RingDrawn(rig), "the ring shows before the pad is used");

        // Left of play is the settings button; left of that, the nearest of the link column is the fan page.
        Press(rig, PadButton.DpadLeft);
        Press(rig, PadButton.DpadLeft);
        Assert.True(RingDrawn(rig));
        Press(rig, PadButton.A);
        Assert.Equal(UIMainManager.FanPageNote, rig.Find<TitleNote>()!.Shown);
        Assert.Equal(GameScenes.Title, rig.Scene);

        rig.Host.Input.PointerDown(rig.At(5f, 5f));
        rig.Step();
        rig.Host.Input.PointerUp();
        rig.Step();
        Assert.False(RingDrawn(rig));

        // Right goes back by the settings button to play.
        Press(rig, PadButton.DpadRight);
        Press(rig, PadButton.DpadRight);
        Press(rig, PadButton.A);
        Assert.Equal(GameScenes.Shop, rig.Scene);
    }
}
