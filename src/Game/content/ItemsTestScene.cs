using StreetDash.Engine;
using StreetDash.Game.Items;

namespace StreetDash.Game.Content;

/// <summary>
/// A street to look at the items on: a magnet in the middle lane and a field of coins behind it
/// for the magnet to pull in, a power-up in the outer lanes inside the magnet's reach (they stay
/// put), then each obstacle kind: a barrier and a roll bar on the left, a block and a van on the
/// right. The runner starts in the middle lane.
/// </summary>
public static class ItemsTestScene
{
    public const string Name = SceneNames.ItemsTest;

    public static void Build()
    {
        TestStreet.Floor();
        Place(PowerUpItems.Magnet, 0f, 8f);
        for (int row = 0; row < 8; row++)
            for (int lane = -1; lane <= 1; lane++)
                Place(StreetItems.Coin, lane * 1.8f, 18f + row * 2.5f);
        Place(PowerUpItems.Sprint, -1.8f, 12f);
        Place(PowerUpItems.Multiplier, 1.8f, 12f);
        Place(PowerUpItems.DoubleJump, -1.8f, 44f);
        Place(StreetItems.Barrier, -1.8f, 52f);
        Place(StreetItems.RollBar, -1.8f, 62f);
        Place(StreetItems.Block, 1.8f, 54f);
        Place(StreetItems.Van, 1.8f, 90f);
        for (int i = 0; i < 6; i++) Place(StreetItems.Coin, 0f, 50f + i * 3f);
        RunnerTestScene.RunSupport(RunnerCharacter.Template, RunnerTestScene.RunnerStart);
    }

    // As the streamer would lay it: placed, so its motion and flight run.
    static void Place(Template template, float x, float z) =>
        Scenes.Instantiate(template, new Vec3(x, 0f, z)).GetComponent<Item>()!.itemActive = true;
}
