using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content.Hud;
using StreetDash.Game.Items;
using static StreetDash.Game.Content.Hud.HudArt;

namespace StreetDash.Game.Content;

/// <summary>
/// The four power-ups: a hovering token at chest height that wears its HUD badge (the same
/// colour, rim and symbol, the symbol at full strength), so what the player takes is what then
/// counts down on the screen: an orange bolt (sprint), a red horseshoe (magnet), green double
/// chevrons (double jump) and a purple "x2" (multiplier).
/// </summary>
internal static class PowerUpItems
{
    const float Height = 1f;
    const int TokenPixels = 128;

    public static readonly Template Sprint = Token("Sprint", HudTextures.SprintColour, HudTextures.BoltSymbol,
        static () => new Item { typeItem = TypeItem.ItemSprint, itemEffectValue = 14f, duration = 4f });

    public static readonly Template Magnet = Token("Magnet", HudTextures.MagnetColour, HudTextures.MagnetSymbol,
        static () => new Item { typeItem = TypeItem.ItemMagnet, duration = 8f });

    public static readonly Template DoubleJump = Token("DoubleJump", HudTextures.JumpColour, HudTextures.DoubleJumpSymbol,
        static () => new Item { typeItem = TypeItem.ItemJump, duration = 10f });

    public static readonly Template Multiplier = Token("Multiplier", HudTextures.MultiplyColour, HudTextures.TimesTwoSymbol,
        static () => new Item { typeItem = TypeItem.ItemMultiply, itemEffectValue = 2f, duration = 10f });

    static Template Token(string name, Rgba colour, Shape symbol, Func<Item> item)
    {
        var face = Paint(name + " token", TokenPixels, TokenPixels,
            (Circle(Vec2.Zero, 0.98f), new Rgba(0.1f, 0.1f, 0.14f)),
            (Circle(Vec2.Zero, 0.9f), colour),
            (Ring(Vec2.Zero, 0.85f, 0.08f), Rgba.White),
            (symbol, Rgba.White));
        var model = new StreetModel(name).Card(new Vec3(0f, Height, 0f), new Vec3(0.7f, 0.7f, 0.01f), new Material(name + " token", Rgba.White, face));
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
