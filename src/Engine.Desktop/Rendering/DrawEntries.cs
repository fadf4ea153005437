using MeshRenderer = StreetDash.Engine.Rendering.MeshRenderer;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// One <see cref="DrawEntry"/> per mesh renderer of the world, in the order of the world's
/// registry. Checking that they still line up is a reference comparison per renderer; they are
/// re-paired only when renderers came or went.
/// </summary>
sealed class DrawEntries
{
    List<DrawEntry> entries = new();
    List<DrawEntry> spare = new();

    public int Count => entries.Count;
    public DrawEntry this[int index] => entries[index];

    /// <summary>Pairs the entries with the renderers; true when renderers came or went.</summary>
    public bool Match(IReadOnlyList<MeshRenderer> renderers)
    {
        int n = renderers.Count;
        int same = 0;
        while (same < n && same < entries.Count && ReferenceEquals(entries[same].Renderer, renderers[same])) same++;
        if (same == n && entries.Count == n) return false;

        // The registry appends new renderers and drops destroyed ones in place, so one walk pairs
        // the old entries with the renderers; anything else only costs fresh entries.
        var next = spare;
        next.Clear();
        for (int i = 0; i < same; i++) next.Add(entries[i]);
        int j = same;
        for (int i = same; i < n; i++)
        {
            var r = renderers[i];
            while (j < entries.Count && !ReferenceEquals(entries[j].Renderer, r) && entries[j].Renderer.SceneObject.IsDestroyed) j++;
            if (j < entries.Count && ReferenceEquals(entries[j].Renderer, r)) next.Add(entries[j++]);
            else next.Add(new DrawEntry(r));
        }
        spare = entries;
        spare.Clear();
        entries = next;
        return true;
    }
}
