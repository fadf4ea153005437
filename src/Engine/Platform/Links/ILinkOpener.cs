namespace StreetDash.Engine.Platform;

/// <summary>Opens an address that has already been checked: absolute http or https.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
