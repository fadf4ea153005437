namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// The order the opaque batches go out in: solid ones nearest first, so what they hide fails the
/// depth test before it is shaded; textured ones after every solid one, so the soft rims of their
/// cut-out texels blend over what really stands behind them.
/// </summary>
static class OpaqueOrder
{
    /// <summary>Puts a batch into an ordered list at its place; batches that tie keep the order they came in.</summary>
    public static void Insert(List<DrawBatch> order, DrawBatch batch)
    {
        int at = order.Count;
        order.Add(batch);
        while (at > 0 && GoesAfter(order[at - 1], batch))
        {
            order[at] = order[at - 1];
            at--;
        }
        order[at] = batch;
    }

    /// <summary>Textured batches blend their rims; solid ones are written outright.</summary>
    public static bool Blends(DrawBatch batch) => batch.Material.Texture is not null;

    static bool GoesAfter(DrawBatch a, DrawBatch b) =>
        Blends(a) != Blends(b) ? Blends(a) : a.Nearest > b.Nearest;
}
