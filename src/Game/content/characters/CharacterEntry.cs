using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>One playable character: its name, its price in coins, its look, and its two templates.</summary>
/// <param name="Runner">The figure that runs in the gameplay scene.</param>
/// <param name="Display">The same figure standing idle, for the title and the shop.</param>
public sealed record CharacterEntry(string Name, int Price, CharacterLook Look, Template Runner, Template Display);
