using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Platform;

/// <summary>
/// One of the studio's own ads, handed to the local ad service by the game: a title, a tag line,
/// the call to action on its button, a picture behind them and the colour of the button.
/// </summary>
public sealed record HouseAd(string Title, string Tagline, string Action, Texture? Art, Rgba Accent);
