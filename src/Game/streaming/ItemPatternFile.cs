namespace StreetDash.Game.Streaming;

/// <summary>An item pattern as read from its file: the file's name, the pattern and where each of its items stands.</summary>
public sealed record ItemPatternFile(string File, SetItem Pattern, ItemPlaces Places)
{
    /// <summary>The file name without its extension, the name <c>--pattern</c> takes.</summary>
    public string Name => Path.GetFileNameWithoutExtension(File);
}
