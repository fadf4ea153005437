using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Items;

namespace StreetDash.Game.Content;

/// <summary>
/// The four power-ups: a hovering token at chest height, a pale plate with a bold sign through
/// it, each in its own colour and shape: a red-orange bolt (sprint), a red horseshoe (magnet),
/// green double chevrons (double jump) and a purple "x2" (multiplier).
/// </summary>
internal static class PowerUpItems
{
    const float Height = 1f;

    static readonly Rgba SprintColour = new(1f, 0.36f, 0.08f);
    static readonly Rgba MagnetColour = new(0.88f, 0.1f, 0.16f);
    static readonly Rgba JumpColour = new(0.16f, 0.8f, 0.3f);
    static readonly Rgba MultiplyColour = new(0.62f, 0.24f, 0.92f);
    static readonly Material Steel = new("magnet tips", new Rgba(0.86f, 0.88f, 0.92f));

    public static readonly Template Sprint = Token("Sprint", SprintColour, static (m, sign) => m
            .Box(Sign(0.05f, 0.14f), new Vec3(0.1f, 0.3f, 0.12f), sign, rollDegrees: -30f)
            .Box(Sign(0f, 0f), new Vec3(0.17f, 0.08f, 0.12f), sign)
            .Box(Sign(-0.05f, -0.14f), new Vec3(0.1f, 0.3f, 0.12f), sign, rollDegrees: -30f),
        static () => new Item { typeItem = TypeItem.ItemSprint, itemEffectValue = 14f, duration = 4f });

    public static readonly Template Magnet = Token("Magnet", MagnetColour, static (m, sign) => m
            .Box(Sign(-0.15f, 0.03f), new Vec3(0.12f, 0.3f, 0.12f), sign)
            .Box(Sign(0.15f, 0.03f), new Vec3(0.12f, 0.3f, 0.12f), sign)
            .Box(Sign(0f, -0.16f), new Vec3(0.42f, 0.12f, 0.12f), sign)
            .Box(Sign(-0.15f, 0.24f), new Vec3(0.12f, 0.12f, 0.12f), Steel)
            .Box(Sign(0.15f, 0.24f), new Vec3(0.12f, 0.12f, 0.12f), Steel),
        static () => new Item { typeItem = TypeItem.ItemMagnet, duration = 8f });

    public static readonly Template DoubleJump = Token("DoubleJump", JumpColour, static (m, sign) => m
            .Box(Sign(-0.09f, 0.12f), new Vec3(0.26f, 0.09f, 0.12f), sign, rollDegrees: 40f)
            .Box(Sign(0.09f, 0.12f), new Vec3(0.26f, 0.09f, 0.12f), sign, rollDegrees: -40f)
            .Box(Sign(-0.09f, -0.1f), new Vec3(0.26f, 0.09f, 0.12f), sign, rollDegrees: 40f)
            .Box(Sign(0.09f, -0.1f), new Vec3(0.26f, 0.09f, 0.12f), sign, rollDegrees: -40f),
        static () => new Item { typeItem = TypeItem.ItemJump, duration = 10f });

    public static readonly Template Multiplier = Token("Multiplier", MultiplyColour, static (m, sign) => m
            .Box(Sign(-0.13f, 0f), new Vec3(0.28f, 0.07f, 0.12f), sign, rollDegrees: 45f)
            .Box(Sign(-0.13f, 0f), new Vec3(0.28f, 0.07f, 0.12f), sign, rollDegrees: -45f)
            .Box(Sign(0.14f, 0.14f), new Vec3(0.18f, 0.06f, 0.12f), sign)
            .Box(Sign(0.2f, 0.07f), new Vec3(0.06f, 0.14f, 0.12f), sign)
            .Box(Sign(0.14f, 0f), new Vec3(0.18f, 0.06f, 0.12f), sign)
            .Box(Sign(0.08f, -0.07f), new Vec3(0.06f, 0.14f, 0.12f), sign)
            .Box(Sign(0.14f, -0.14f), new Vec3(0.18f, 0.06f, 0.12f), sign),
        static () => new Item { typeItem = TypeItem.ItemMultiply, itemEffectValue = 2f, duration = 10f });

    static Vec3 Sign(float x, float y) => new(x, Height + y, 0f);

    static Template Token(string name, Rgba colour, Func<StreetModel, Material, StreetModel> drawSign, Func<Item> item)
    {
        var sign = new Material(name + " sign", colour);
        var plate = new Material(name + " plate", new Rgba(0.55f + 0.45f * colour.R, 0.55f + 0.45f * colour.G, 0.55f + 0.45f * colour.B));
        var model = new StreetModel(name)
            .Box(new Vec3(0f, Height, 0f), new Vec3(0.66f, 0.66f, 0.06f), plate)
            .Box(new Vec3(0f, Height + 0.35f, 0f), new Vec3(0.72f, 0.05f, 0.08f), sign)
            .Box(new Vec3(0f, Height - 0.35f, 0f), new Vec3(0.72f, 0.05f, 0.08f), sign)
            .Box(new Vec3(-0.35f, Height, 0f), new Vec3(0.05f, 0.72f, 0.08f), sign)
            .Box(new Vec3(0.35f, Height, 0f), new Vec3(0.05f, 0.72f, 0.08f), sign);
        drawSign(model, sign);
        var effect = ItemEffects.PowerUpBurst(name + " burst", colour);
        return ItemTemplate.Build(name, model,
            () =>
            {
                var component = item();
                component.effectHit = effect;
                return component;
            },
            static () => new SphereCollider { Center = new Vec3(0f, Height, 0f), Radius = 0.45f, IsTrigger = true },
            spin: ItemSpin.Hover);
    }
}
