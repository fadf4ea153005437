namespace StreetDash.Engine.Ui;

/// <summary>
/// Draw commands in the order they are drawn (later on top). The storage is kept between frames,
/// so once it has grown to a frame's size, filling it again allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[64];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    internal void Clear() => Count = 0;

    internal void Add(in DrawCommand command)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
    }
}
