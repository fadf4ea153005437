using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>
/// The playable characters in shop order. The index is the one saved under "SelectPlayer" and
/// "Player_" + index, so new characters go on the end. Character 0 is free; the others cost more
/// the further along the row they stand.
/// </summary>
public static class Characters
{
    static readonly Rgba Skin = new(0.95f, 0.76f, 0.6f);

    public static readonly IReadOnlyList<CharacterEntry> All =
    [
        Entry("Dash", 0, new CharacterLook("Dash", new Rgba(0.9f, 0.28f, 0.2f), new Rgba(0.2f, 0.3f, 0.62f), Skin, new Rgba(0.98f, 0.8f, 0.15f), HairStyle.Cap)),
        Entry("Mia", 1000, new CharacterLook("Mia", new Rgba(0.1f, 0.7f, 0.65f), new Rgba(0.15f, 0.15f, 0.2f), new Rgba(0.82f, 0.62f, 0.47f), new Rgba(0.25f, 0.14f, 0.08f), HairStyle.Ponytail)
        {
            Broadness = 0.88f,
            LimbThickness = 0.85f,
        }),
        Entry("Bruno", 2500, new CharacterLook("Bruno", new Rgba(0.98f, 0.55f, 0.1f), new Rgba(0.45f, 0.3f, 0.18f), new Rgba(0.55f, 0.38f, 0.26f), new Rgba(0.2f, 0.85f, 0.3f), HairStyle.Mohawk)
        {
            Broadness = 1.3f,
            LimbThickness = 1.3f,
            HeadSize = 1.05f,
        }),
        Entry("Kenji", 5000, new CharacterLook("Kenji", new Rgba(0.5f, 0.25f, 0.8f), new Rgba(0.55f, 0.55f, 0.6f), new Rgba(0.96f, 0.82f, 0.66f), new Rgba(0.92f, 0.94f, 1f), HairStyle.Spikes)
        {
            Broadness = 1.05f,
        }),
        Entry("Zoe", 10000, new CharacterLook("Zoe", new Rgba(0.95f, 0.95f, 0.95f), new Rgba(0.8f, 0.2f, 0.5f), new Rgba(0.7f, 0.48f, 0.34f), new Rgba(1f, 0.45f, 0.7f), HairStyle.Bun)
        {
            Broadness = 0.92f,
            HeadSize = 1.1f,
        }),
    ];

    public static CharacterEntry Starter => All[0];

    /// <summary>The runner templates in shop order, for the run driver's list of characters.</summary>
    public static Template?[] RunnerTemplates()
    {
        var templates = new Template?[All.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = All[i].Runner;
        return templates;
    }

    static CharacterEntry Entry(string name, int price, CharacterLook look) => new(
        name,
        price,
        look,
        name == "Dash" ? RunnerCharacter.Template : new Template(name + " runner", () => RunnerCharacter.Build(look, CharacterAnimation.WithClipPlayer)),
        new Template(name, () => DisplayFigure.Build(look)));
}
