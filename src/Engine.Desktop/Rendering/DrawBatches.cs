using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// This frame's draw batches, one per mesh and material. Batches are kept from frame to frame so
/// a steady scene allocates nothing; those unused for a while are dropped by <see cref="Sweep"/>.
/// </summary>
sealed class DrawBatches
{
    readonly Dictionary<(Mesh, Material), DrawBatch> byKey = new();
    readonly List<DrawBatch> all = new();

    public int Count => all.Count;
    public DrawBatch this[int index] => all[index];

    public DrawBatch For(Mesh mesh, Material material, long frame)
    {
        if (!byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new DrawBatch(mesh, material);
            byKey.Add((mesh, material), batch);
            all.Add(batch);
        }
        if (batch.LastUsed != frame)
        {
            batch.LastUsed = frame;
            batch.Clear();
        }
        return batch;
    }

    /// <summary>Empties batches that were not filled this frame, so they draw nothing.</summary>
    public void ClearStale(long frame)
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].LastUsed != frame) all[i].Clear();
    }

    public void Sweep(long frame, long unusedFrames)
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var b = all[i];
            if (frame - b.LastUsed < unusedFrames) continue;
            byKey.Remove((b.Mesh, b.Material));
            all.RemoveAt(i);
        }
    }
}
