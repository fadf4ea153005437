namespace StreetDash.Engine.Platform;

/// <summary>Why a file from outside was not read.</summary>
public enum OutsideFileFaultKind
{
    /// <summary>Nothing by that name.</summary>
    Missing,
    /// <summary>A folder, device, pipe or socket: something that is not a plain file.</summary>
    NotAFile,
    /// <summary>More bytes than the caller's limit.</summary>
    TooLarge,
    /// <summary>There, but the system refused to read it (permissions, an I/O error).</summary>
    Unreadable,
    /// <summary>Read as text, but not UTF-8.</summary>
    NotText,
}

/// <summary>
/// A file from outside that was refused, with the reason as a short clause ("it is a folder, not
/// a file") that a caller puts after the file's name in its own log line.
/// </summary>
public sealed record OutsideFileFault(OutsideFileFaultKind Kind, string Reason)
{
    public override string ToString() => Reason;
}
