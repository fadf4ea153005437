namespace StreetDash.Game.Streaming;

/// <summary>The patterns read from the pattern files, in file-name order, and one fault per refused file.</summary>
public sealed class PatternLibrary
{
    public List<SetItem> Items { get; } = new();
    public List<SetBuilding> Buildings { get; } = new();
    public List<PatternFault> Faults { get; } = new();
}
