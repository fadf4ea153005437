using StreetDash.Engine;
using StreetDash.Game.Run;

namespace StreetDash.Game.Content;

/// <summary>
/// A street to try the runner on: the run state, a loaded street, a following camera, a floor
/// with a row of coins in the middle lane, a knee-high barrier to jump in each lane and long
/// blocks to bump into from the side.
/// </summary>
public static class RunnerTestScene
{
    public const string Name = SceneNames.RunnerTest;
    public static readonly Vec3 RunnerStart = new(0f, 0.05f, 0f);
    public const int CoinRow = 5;

    public static void Build()
    {
        TestStreet.Floor();
        for (int i = 0; i < CoinRow; i++) Scenes.Instantiate(StreetItems.Coin, new Vec3(0f, 0f, 4f + 1.5f * i));
        TestStreet.Obstacle("Barrier right", new Vec3(1.8f, 0f, 14f), new Vec3(1.4f, 0.55f, 0.3f));
        TestStreet.Obstacle("Barrier middle", new Vec3(0f, 0f, 24f), new Vec3(1.4f, 0.55f, 0.3f));
        TestStreet.Obstacle("Block left", new Vec3(-1.8f, 0f, 40f), new Vec3(1.4f, 2f, 14f));
        TestStreet.Obstacle("Barrier left", new Vec3(-1.8f, 0f, 60f), new Vec3(1.4f, 0.55f, 0.3f));
        TestStreet.Obstacle("Block right", new Vec3(1.8f, 0f, 75f), new Vec3(1.4f, 2f, 14f));
        RunSupport(RunnerCharacter.Template, RunnerStart);
    }

    /// <summary>
    /// What a runner needs around it: run state, a loaded street, sounds, a following camera, light,
    /// and the run driver, which creates the runner from the character at the start position.
    /// The character stands in every slot, so whichever the player has chosen runs as this one.
    /// </summary>
    public static void RunSupport(Template character, Vec3 start)
    {
        var slots = new Template?[Characters.All.Count];
        Array.Fill(slots, character);
        TestRun.Build(streetLoaded: true, new Vec3(0f, 3f, -6f), new GameController { playerPref = slots, posStart = start });
        var render = World.Current!.RenderSettings;
        render.FogStart = 50f;
        render.FogEnd = 140f;
    }
}
