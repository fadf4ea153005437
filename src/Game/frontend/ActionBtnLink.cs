namespace StreetDash.Game.Frontend;

/// <summary>A tag an <see cref="ActionBtn"/> may carry, and the address a release of such a button opens.</summary>
public readonly record struct ActionBtnLink(string tag, string url);
