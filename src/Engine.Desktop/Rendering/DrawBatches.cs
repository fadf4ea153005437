using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// The draw batches, one per mesh and material. Batches are kept from frame to frame so a steady
/// scene allocates nothing; those unused for a while are dropped by <see cref="Sweep"/>.
/// </summary>
sealed class DrawBatches(bool translucent = false)
{
    readonly Dictionary<(Mesh, Material), DrawBatch> byKey = new();
    readonly List<DrawBatch> all = new();

    public int Count => all.Count;
    public DrawBatch this[int index] => all[index];

    public DrawBatch For(Mesh mesh, Material material)
    {
        if (!byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new DrawBatch(mesh, material, translucent);
            byKey.Add((mesh, material), batch);
            all.Add(batch);
        }
        return batch;
    }

    /// <summary>Starts a count of the renderers of each batch (<see cref="DrawBatch.Reserved"/>).</summary>
    public void ClearReserved()
    {
        for (int i = 0; i < all.Count; i++) all[i].Reserved = 0;
    }

    /// <summary>Gives every batch room for all its renderers at once, as counted since <see cref="ClearReserved"/>.</summary>
    public void Reserve()
    {
        for (int i = 0; i < all.Count; i++) all[i].EnsureCapacity(all[i].Reserved);
    }

    /// <summary>Empties every batch for a new frame; each keeps its storage.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < all.Count; i++) all[i].Clear();
    }

    /// <summary>Marks the batches filled this frame as in use.</summary>
    public void EndFrame(long frame)
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].Count > 0) all[i].LastUsed = frame;
    }

    public void Sweep(long frame, long unusedFrames)
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var b = all[i];
            // A batch some renderer may draw into stays, however long it has been empty.
            if (b.Reserved > 0 || frame - b.LastUsed < unusedFrames) continue;
            byKey.Remove((b.Mesh, b.Material));
            all.RemoveAt(i);
            b.Retired = true;
        }
    }
}
