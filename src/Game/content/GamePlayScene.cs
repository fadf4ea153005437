using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// The run: the run state, the streamed street with the shipped patterns, the run driver with
/// its loading bar and the characters, the following camera, sound, HUD and ads. The street
/// starts with a fixed segment under the start line; the streamed floors follow from z = 16.
/// </summary>
public static class GamePlayScene
{
    /// <summary>On the start segment, five units behind the line where distance starts to count.</summary>
    public static readonly Vec3 RunnerStart = new(0f, 0.05f, -5f);

    /// <summary>The bar in the reference units of the screen layout: left edge, vertical centre, size.</summary>
    public static readonly ScreenRect ProgressBar = new(524f, 1300f, 1000f, 48f);
    // Narrow, so the left-aligned "n%" sits under the bar's middle at any window size.
    public static readonly ScreenRect PercentText = new(1024f, 1380f, 50f, 60f);

    public static void Build() => Build(StreetPatternSource.Shipped);

    /// <summary>The scene with the patterns of another folder (tests use their own).</summary>
    public static void Build(string patternFolder) => Build(new StreetPatternSource(patternFolder));

    /// <summary>
    /// The scene with the patterns a source names: another folder, one pattern repeated, a folder
    /// watched for edits; its runs start in the given district (a designer's preview).
    /// </summary>
    public static void Build(StreetPatternSource source, int district = 0)
    {
        // Painted side by side on workers while the rest is built; each is waited for where it is first used.
        Hud.InRunHud.PaintAhead();
        HouseAds.PaintAhead();
        new SceneObject("Run state").AddComponent(new GameAttribute());

        var patterns = PatternFiles.Load(source.Folder, StreetPatterns.Vocabulary);
        // The warm-up and the gentle floors after it are for a player still learning; the others run the street from its first floor.
        bool learning = HintProgress.StillToLearn;
        var streetObject = new SceneObject("Street");
        var street = streetObject.AddComponent(new PatternSystem
        {
            building_Pref = [.. StreetBuildings.All],
            item_Pref = [.. StreetItems.All],
            floor_Pref = StreetFloor.Template,
            spawnObj_Pref = RecycleProbe.Template,
            patternBuilding = [.. patterns.Buildings],
            patternItem = source.PatternsOf(patterns),
            patternOpening = learning ? StreetPatterns.OpeningOf(patterns) : [],
            patternGentle = learning ? StreetPatterns.GentleOf(patterns) : [],
            gentleFloors = learning ? StreetPatterns.GentleFloors : 0,
        });
        streetObject.AddComponent(new FastLoading { street = street });

        Sound.GameSounds.Build();
        Hud.InRunHud.Build();
        Hud.WarmupHud.Build();
        RecordsContent.Build();
        AdsContent.Build();

        // Under the run driver's loading bar, which is drawn after it.
        new SceneObject("Loading curtain").AddComponent(new LoadingCurtain { street = street });
        var follow = TestStreet.FollowCamera(new Vec3(0f, 3f, RunnerStart.Z - 6f));
        StreetFloor.Build().Name = "Start segment";

        var driver = new SceneObject("Run driver");
        driver.AddComponent(new CalOnGUI());
        driver.AddComponent(new FocusPause());
        driver.AddComponent(new GameController
        {
            patSysm = street,
            cameraFol = follow,
            posStart = RunnerStart,
            playerPref = Characters.RunnerTemplates(),
            useShowPercent = true,
            textureProgressBar_Color = LoadingBarTextures.Fill(),
            textureProgressBar_Frame = LoadingBarTextures.Frame(),
            rect_progressbar = ProgressBar,
            rect_percent_text = PercentText,
        });

        // Over the loading curtain and bar: a street that cannot load says why on them.
        var notice = new SceneObject("Street fault notice").AddComponent(new StreetFaultNotice { street = street });
        notice.Report(patterns.Faults);
        if (source.Unusable(patterns) is { } why) street.RefuseLoad(why);
        if (source.Watch) streetObject.AddComponent(new PatternWatch { street = street, notice = notice, source = source, vocabulary = StreetPatterns.Vocabulary, library = patterns });

        TestStreet.DaylightSky();
        var backdrop = StreetBackdrop.Build(follow.SceneObject);
        // The district's light and colours are set from the first frame on.
        new SceneObject("Districts").AddComponent(new StreetDistricts { street = street, sky = backdrop.GetComponent<MeshRenderer>(), startDistrict = district })
            .UsePatterns(patterns.BuildingFiles);
        // The street's streamed end is never nearer than 84 units to the camera: it is all haze by then.
        var render = World.Current!.RenderSettings;
        render.SkyColor = StreetBackdrop.Haze;
        render.FogStart = 22f;
        render.FogEnd = 82f;
    }
}
