/*
 * Runs one pointer gesture per control with no frame between press and release, and checks that
 * the control still acts. The cases dictionary maps a control's name to a function that builds a
 * fresh rig, makes the gesture, steps a few frames and returns whether the effect is there. The
 * theory receives only the names, through Cases, and looks the function up again, so a new control
 * needs just a new entry.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;
using StreetDash.Engine.Ui;
using StreetDash.Game.Ads;
using StreetDash.Game.Content;
using StreetDash.Game.Frontend;
using StreetDash.Game.Presentation;
using Lane = StreetDash.Game.Runner.Controller.Position;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>
/// A click whose press and release fall between the same two frames (a quick click, a touchpad
/// tap), and a swipe or drag done as fast, on every kind of control that takes the pointer.
/// </summary>
public sealed class QuickClickTests
{
    // Press and release at a point (pointer pixels, y up) before one frame.
    static void QuickClick(HeadlessHost host, Vec2 at)
    {
        // No step may come between these two calls; with one, this would be an ordinary click.
        host.Input.PointerDown(at);
        host.Input.PointerUp();
    }

    // Press, move sideways and release before one frame.
    static void QuickDrag(HeadlessHost host, Vec2 from, float dx)
    {
        // A negative dx drags to the left; the move is also queued before the frame, so the frame
        // gets the whole gesture at once.
        host.Input.PointerDown(from);
        host.Input.PointerMove(from + new Vec2(dx, 0f));
        host.Input.PointerUp();
    }

    /// <summary>
    /// The key is both the theory's argument and the text of the failure message, so it reads as a
    /// noun phrase.
    /// </summary>
    static readonly Dictionary<string, Func<bool>> cases = new()
    {
        ["the title's play button"] = () =>
        {
            using var rig = new FrontendRig();
            rig.Open(GameScenes.Title);
            QuickClick(rig.Host, Pointer(rig, rig.Button("Play").ScreenRect));
            rig.Step(3);
            return rig.Scene == GameScenes.Shop;
        },
        ["a promotion panel's close button"] = () =>
        {
            using var rig = new FrontendRig();
            rig.Load(GameScenes.Title);
            // Taken before the click, so the same panel can be asked afterwards whether it is
            // still up.
            var panel = rig.Find<PromotionPanel>()!;
            QuickClick(rig.Host, Pointer(rig, CloseButton(rig, "Promotion panel").ScreenRect));
            rig.Step();
            return !panel.IsUp;
        },
        ["a game tile on the title"] = () =>
        {
            using var rig = new FrontendRig();
            rig.Open(GameScenes.Title);
            var tile = rig.Object(FrontendLinks.TitleTiles[0].tag).GetComponent<ScreenTexture>()!;
            QuickClick(rig.Host, Pointer(rig, tile.PixelRect));
            rig.Step();
            // Exactly one: a click handled twice would open two links and fail.
            return rig.Host.Links.Opened.Count == 1;
        },
        ["the house ad's close button"] = () =>
        {
            using var rig = new FrontendRig(options: new HeadlessOptions { HouseAds = true });
            rig.Open(GameScenes.Title);
            var ads = (LocalAdService)rig.Host.World.Overlay!;
            // The ad has to be ready before play is clicked, and its close button has to be
            // visible before the quick click; each wait is limited to 60 * 60 = 3600.
            Assert.True(rig.Host.RunUntil(() => ads.IsReady(AdsContent.InterstitialPlacement), 60 * 60));
            rig.Click(rig.Button("Play"));
            Assert.True(rig.Host.RunUntil(() => ads.CloseButtonVisible, 60 * 60));
            QuickClick(rig.Host, Pointer(rig, ads.CloseButtonRect));
            rig.Step();
            return !ads.IsShowing;
        },
        ["the shop's arrow"] = () =>
        {
            using var rig = new FrontendRig();
            rig.Open(GameScenes.Shop);
            var shop = rig.Find<ShopCharacter>()!;
            var arrow = shop.btnArrowLeft.rect;
            // The arrow's rect is in the shop's layout units, so it is converted to screen pixels
            // before its centre is taken.
            QuickClick(rig.Host, Pointer(rig, GUI_Calculate.RectWithScrren_WidthAndHeight_Sizeheight(new Vec2(arrow.X, arrow.Y), new Vec2(arrow.Width, arrow.Height))));
            rig.Step(3);
            return shop.indexSelect == 1;
        },
        ["a sideways drag in the shop"] = () =>
        {
            using var rig = new FrontendRig();
            rig.Open(GameScenes.Shop);
            // The drag goes from x 800 to 740, and is expected to select character 1, as the arrow
            // does.
            QuickDrag(rig.Host, rig.At(800f, 300f), -60f);
            rig.Step(3);
            return rig.Find<ShopCharacter>()!.indexSelect == 1;
        },
        ["the HUD's pause button"] = () =>
        {
            using var rig = new HudRig();
            rig.Life.StartRunPastTheLine();
            QuickClick(rig.Life.Host, rig.CentreOf(ButtonType.pause));
            rig.Life.Step();
            return rig.Life.Run.pause;
        },
        ["a swipe in a run"] = () =>
        {
            using var rig = new RunnerRig();
            // From x 800 to 700, which should move the runner one lane to the left.
            QuickDrag(rig.Host, new Vec2(800f, 300f), -100f);
            rig.Step(3);
            return rig.Runner.PositionStand == Lane.Left;
        },
    };

    public static TheoryData<string> Cases => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_and_release_within_one_frame_acts(string control) => Assert.True(cases[control](), $"a quick click on {control} did nothing");

    /// <summary>
    /// More than one panel can have an object named "Close", so the parent's name decides;
    /// destroyed objects are passed over, and First throws if nothing matches.
    /// </summary>
    internal static UiButton CloseButton(FrontendRig rig, string panel) =>
        rig.Host.World.Objects.First(o => o.Name == "Close" && !o.IsDestroyed && o.Transform.Parent?.SceneObject.Name == panel).GetComponent<UiButton>()!;

    /// <summary>
    /// Aims at the middle: a rect at x 100 with width 40 gives x 120, which rig.At then turns into
    /// a pointer position.
    /// </summary>
    static Vec2 Pointer(FrontendRig rig, ScreenRect r) => rig.At(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
