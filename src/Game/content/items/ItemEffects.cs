using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Items;

namespace StreetDash.Game.Content;

/// <summary>
/// Pickup effects: a burst of small sparks that fly out from the runner's chest, tumbling, and
/// the effect removes itself when they are done. Coins sparkle gold; each power-up bursts in its
/// own colour.
/// </summary>
internal static class ItemEffects
{
    const string ClipName = "Burst";

    public static readonly Template CoinSparkle = Burst("Coin sparkle", new Material("sparkle gold", new Rgba(1f, 0.85f, 0.3f)) { Unlit = true }, sparks: 6, reach: 0.55f, time: 0.3f);

    public static Template PowerUpBurst(string name, Rgba colour) =>
        Burst(name, new Material(name, colour) { Unlit = true }, sparks: 10, reach: 1.1f, time: 0.45f);

    static Template Burst(string name, Material material, int sparks, float reach, float time)
    {
        var mesh = Primitives.Box(new Vec3(0.09f, 0.09f, 0.09f), name);
        var names = new string[sparks];
        var clip = new AnimationClip(ClipName, time, WrapMode.ClampForever);
        for (int i = 0; i < sparks; i++)
        {
            names[i] = "Spark" + i;
            // Evenly round the runner, alternately up and level, so the burst reads as a ring.
            float angle = i * MathF.Tau / sparks;
            var outward = new Vec3(MathF.Cos(angle), i % 2 == 0 ? 0.9f : 0.3f, MathF.Sin(angle)) * reach;
            clip.AddPositionKey(names[i], 0f, Vec3.Zero)
                .AddPositionKey(names[i], time, outward)
                .AddRotationKey(names[i], 0f, Vec3.Zero)
                .AddRotationKey(names[i], time, new Vec3(170f, 240f, 90f));
        }
        return new Template(name, () =>
        {
            var root = new SceneObject(name);
            for (int i = 0; i < names.Length; i++) root.AddChild(names[i]).AddComponent(new MeshRenderer(mesh, material));
            root.AddComponent(new ClipPlayer()).AddClip(clip);
            root.AddComponent(new PlayOnCreation { clip = ClipName });
            root.AddComponent(new DestroyEffect { time = time });
            return root;
        });
    }
}
