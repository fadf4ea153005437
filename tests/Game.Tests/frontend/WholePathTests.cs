/*
 * Walks one long session on a single host, so what one scene saves has to be picked up by the
 * next: the coins and the bought character pass through preferences into the run and back to the
 * title. Most moves are clicks, while the ad is closed and the runner's life is set from code.
 * RunUntil waits, with a frame limit, where the game needs time of its own.
 */
using StreetDash.Engine;
using StreetDash.Game.Ads;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>The game from its first scene to a finished run and back, as a player clicks through it.</summary>
public sealed class WholePathTests
{
    static ScreenRect Shop(ShopCharacter.Button b) =>
        GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(new Vec2(b.rect.X, b.rect.Y), new Vec2(b.rect.Width, b.rect.Height));

    [Fact]
    public void Splash_title_shop_buy_select_run_die_and_exit_back_to_a_title_showing_the_new_character()
    {
        int price = Characters.All[1].Price;
        using var rig = new FrontendRig(h => h.Prefs.SetInt("Coin", price + 300));
        rig.Load(GameScenes.Catalog.FirstScene);
        Assert.True(rig.Host.RunUntil(() => rig.Scene == GameScenes.Title, 200));

        rig.Find<ADControll>()!.closeAD();
        rig.Step();
        rig.Click(rig.Button("Play"));
        Assert.Equal(GameScenes.Shop, rig.Scene);

        rig.Click(rig.Button("Close"));
        var shop = rig.Find<ShopCharacter>()!;
        rig.Click(Shop(shop.btnArrowLeft));
        rig.Step(30);
        rig.Click(Shop(shop.btnBuy));
        rig.Click(Shop(shop.btnSelect));
        Assert.Equal(300, rig.Host.Prefs.GetInt("Coin"));
        Assert.Equal(1, rig.Host.Prefs.GetInt("SelectPlayer"));

        rig.Click(rig.Button("Play button"));
        Assert.Equal(GameScenes.GamePlay, rig.Scene);
        // Waits until a runner exists and has moved forward past 0, as the scene opens before the
        // run is under way.
        Assert.True(rig.Host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");
        // The very same material object is expected, which shows the run built the bought
        // character from its stored index.
        Assert.Same(Characters.All[1].Look.Shirt, TorsoMaterial(Controller.instace!.SceneObject));

        // Ends the run without needing a collision.
        GameAttribute.gameAttribute!.life = 0f;
        Assert.True(rig.Host.RunUntil(() => GUIManager.instance is { showSumGUI: true }, 600), "no summary");
        rig.Step();
        var exit = GUIManager.instance!.menuButtonSet.First(b => b.buttonType == ButtonType.sumExit).guiTexture!;
        Assert.True(exit.Enabled);
        rig.Click(exit.PixelRect);

        Assert.Equal(GameScenes.Title, rig.Scene);
        var players = rig.Find<TitleCharacter>()!.players;
        Assert.True(players[1]!.ActiveSelf);
        Assert.False(players[0]!.ActiveSelf);
    }

    /// <summary>
    /// Searches the runner's whole hierarchy with a stack, so the depth of the box does not matter.
    /// It throws when there is none, so a renamed box fails with a clear message.
    /// </summary>
    static Engine.Rendering.Material TorsoMaterial(SceneObject runner)
    {
        var stack = new Stack<Transform>([runner.Transform]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.SceneObject.Name == "TorsoBox") return t.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material;
            foreach (var c in t.Children) stack.Push(c);
        }
        throw new InvalidOperationException("the runner has no torso");
    }
}
