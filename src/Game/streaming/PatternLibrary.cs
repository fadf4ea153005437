namespace StreetDash.Game.Streaming;

/// <summary>The patterns read from a pattern folder, in file-name order, with the name of the file each came from, and the faults of what was refused.</summary>
public sealed class PatternLibrary(string folder)
{
    public string Folder { get; } = folder;
    public List<ItemPatternFile> ItemFiles { get; } = new();
    public List<SetItem> Items { get; } = new();
    public List<string> BuildingFiles { get; } = new();
    public List<SetBuilding> Buildings { get; } = new();
    public List<PatternFault> Faults { get; } = new();

    /// <summary>The folder itself could not be read: it is missing, not a folder, or holds too many files.</summary>
    public bool FolderUnreadable { get; internal set; }

    internal void AddItems(ItemPatternFile file)
    {
        ItemFiles.Add(file);
        Items.Add(file.Pattern);
    }

    internal void AddBuilding(string file, SetBuilding pattern)
    {
        BuildingFiles.Add(file);
        Buildings.Add(pattern);
    }

    public ItemPatternFile? ItemFile(string file)
    {
        for (int i = 0; i < ItemFiles.Count; i++)
            if (ItemFiles[i].File == file) return ItemFiles[i];
        return null;
    }

    public SetBuilding? BuildingFile(string file)
    {
        int i = BuildingFiles.IndexOf(file);
        return i < 0 ? null : Buildings[i];
    }
}
