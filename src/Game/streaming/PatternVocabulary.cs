using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// The names pattern files may use: the item templates in the order patterns number them, each
/// with its role under the fair-street rules, and the building templates.
/// </summary>
public sealed class PatternVocabulary
{
    public PatternVocabulary(IReadOnlyList<Template> items, Func<Template, ItemRole> role, IReadOnlyList<Template> buildings)
    {
        ItemNames = Names(items);
        BuildingNames = Names(buildings);
        roles = new ItemRole[items.Count];
        for (int i = 0; i < roles.Length; i++) roles[i] = role(items[i]);
    }

    internal string[] ItemNames { get; }
    internal string[] BuildingNames { get; }
    readonly ItemRole[] roles;

    /// <summary>The role of item id n (template n - 1); an empty slot or an unknown id is a pickup.</summary>
    public ItemRole RoleOf(float id)
    {
        int n = (int)id;
        return n == id && n >= 1 && n <= roles.Length ? roles[n - 1] : ItemRole.Pickup;
    }

    /// <summary>The template name of item id n, for a fault.</summary>
    public string NameOf(float id) => ItemNames[(int)id - 1];

    static string[] Names(IReadOnlyList<Template> templates)
    {
        var names = new string[templates.Count];
        for (int i = 0; i < names.Length; i++) names[i] = templates[i].Name;
        return names;
    }
}
