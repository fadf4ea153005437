using StreetDash.Engine.Platform;

namespace StreetDash.Game.Tests;

/// <summary>A preferences file in a folder of its own that keeps what the file held after each write.</summary>
internal sealed class WrittenPreferences : IDisposable
{
    public WrittenPreferences()
    {
        Folder = Directory.CreateTempSubdirectory("written-prefs-").FullName;
        Store = new FilePreferences(Folder, null, OutsideFile.TryReadBytes, (temp, path) =>
        {
            File.Move(temp, path, overwrite: true);
            Writes.Add(OnDisk());
        });
    }

    public string Folder { get; }
    public FilePreferences Store { get; }

    /// <summary>What the file held after each write, in order.</summary>
    public List<IReadOnlyDictionary<string, object>> Writes { get; } = new();

    public IReadOnlyDictionary<string, object> OnDisk() => FilePreferences.ReadCopy(Folder).Entries;

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
