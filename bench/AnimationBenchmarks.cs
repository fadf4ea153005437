/*
 * Builds two worlds from the same limbs and clips, one driven by clip players and one by
 * animators, so that two ways of switching clips can be compared. Setup makes the clips and a
 * single controller, which the models share. Each benchmark then advances just its own world's
 * animation phase rather than a whole frame. Both count in the same frame field, which decides
 * when models switch and to which clip.
 */
using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Bench;

/// <summary>Cost of the animation phase: 50 runner-like models, each with four clips over six limbs.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    const int Models = 50;
    const float FrameTime = 1f / 60f;
    static readonly string[] Limbs = { "Hips", "Spine", "LeftLeg", "RightLeg", "LeftArm", "RightArm" };
    /// <summary>
    /// Order matters: a name's index is also the "anim" value that leads to its state, and it sets
    /// the clip's length, from 0.5 s for "run" to 1.25 s for "turn".
    /// </summary>
    static readonly string[] ClipNames = { "run", "jump", "roll", "turn" };

    readonly ClipPlayer[] players = new ClipPlayer[Models];
    readonly Animator[] animators = new Animator[Models];
    World playerWorld = null!;
    World animatorWorld = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        var clips = new AnimationClip[ClipNames.Length];
        for (int i = 0; i < clips.Length; i++) clips[i] = Clip(ClipNames[i], 0.5f + 0.25f * i);
        var controller = new AnimatorController("Runner").AddInteger("anim");
        for (int i = 0; i < clips.Length; i++) controller.AddState(ClipNames[i], clips[i]);
        for (int i = 0; i < clips.Length; i++) controller.AddAnyStateTransition(ClipNames[i], 0.3f).WhenInteger("anim", i);

        playerWorld = Build(() =>
        {
            for (int m = 0; m < Models; m++)
            {
                players[m] = Model("Player " + m).AddComponent(new ClipPlayer());
                for (int c = 0; c < clips.Length; c++) players[m].AddClip(clips[c]);
            }
        });
        animatorWorld = Build(() =>
        {
            for (int m = 0; m < Models; m++)
                animators[m] = Model("Animated " + m).AddComponent(new Animator { Controller = controller });
        });
        // Two simulated seconds for each world, four switches apiece, so measuring starts with
        // frame at 240.
        for (int i = 0; i < 120; i++) PlayersFrame();
        for (int i = 0; i < 120; i++) AnimatorsFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        World.ClearCurrent(playerWorld);
        World.ClearCurrent(animatorWorld);
    }

    // Every model changes clip twice a second, so about a third of the frames blend two clips.
    [Benchmark(Description = "animation phase: 50 clip players, 4 clips each, cross-fading")]
    public void PlayersFrame()
    {
        frame++;
        // Adding m spreads the models over the four clips: at frame 270 model 0 gets (9 + 0) % 4 =
        // 1, "jump", and model 3 gets "run". A 0.3 s fade spans 18 of the 30 frames between
        // switches.
        if (frame % 30 == 0)
            for (int m = 0; m < Models; m++) players[m].CrossFade(ClipNames[(frame / 30 + m) % ClipNames.Length], 0.3f);
        playerWorld.Animation.Advance(FrameTime);
    }

    [Benchmark(Description = "animation phase: 50 animators, 4 states each, switching by \"anim\"")]
    public void AnimatorsFrame()
    {
        frame++;
        if (frame % 30 == 0)
            for (int m = 0; m < Models; m++) animators[m].SetInteger("anim", (frame / 30 + m) % ClipNames.Length);
        animatorWorld.Animation.Advance(FrameTime);
    }

    static World Build(Action scene)
    {
        var world = new World(new SceneCatalog("Bench").Add("Bench", scene), seed: 1);
        // Made current before loading because the scene callback creates its objects without
        // naming a world.
        world.MakeCurrent();
        world.LoadNow("Bench");
        return world;
    }

    static SceneObject Model(string name)
    {
        var model = new SceneObject(name);
        for (int i = 0; i < Limbs.Length; i++) model.AddChild(Limbs[i], new Vec3(0f, i * 0.2f, 0f));
        return model;
    }

    static AnimationClip Clip(string name, float length)
    {
        var clip = new AnimationClip(name, length, WrapMode.Loop);
        for (int i = 0; i < Limbs.Length; i++)
        {
            for (int k = 0; k <= 4; k++)
            {
                // Five keys with both ends included: for "run" at 0, 0.125, 0.25, 0.375 and 0.5 s.
                float t = length * k / 4f;
                clip.AddRotationKey(Limbs[i], t, new Vec3(30f * MathF.Sin(k + i), 10f * k, 0f));
                clip.AddPositionKey(Limbs[i], t, new Vec3(0f, i * 0.2f + 0.05f * k, 0f));
            }
        }
        return clip;
    }
}
