using StreetDash.Engine;
using StreetDash.Game;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>"GamePlay" worlds for the benchmarks: loaded headless until the runner moves, with the street's pools at the shipped size or a multiple of it.</summary>
static class GamePlayWorlds
{
    public const float FrameTime = 1f / 60f;

    public static (World World, PatternSystem Street, Controller Runner) Loaded(int seed, int poolScale = 1, bool autoplay = false)
    {
        var world = new World(GameScenes.Catalog, seed) { Autoplay = autoplay };
        world.MakeCurrent();
        world.LoadNow(GameScenes.GamePlay);
        var street = PatternSystem.instance!;
        // The pools are sized on the first two frames and made from the third on.
        world.RunFrame(FrameTime);
        Scale(street.amountItemSpawn!, poolScale);
        Scale(street.amountBuildingSpawn!, poolScale);
        while (!street.loadingComplete || Controller.instace is null) world.RunFrame(FrameTime);
        for (int i = 0; i < 30; i++) world.RunFrame(FrameTime);
        return (world, street, Controller.instace!);
    }

    static void Scale(int[] sizes, int factor)
    {
        for (int i = 0; i < sizes.Length; i++) sizes[i] *= factor;
    }

    /// <summary>Pooled buildings and items of the street.</summary>
    public static int Pooled(PatternSystem street) => street.building_Obj.Count + street.item_Obj.Count;
}
