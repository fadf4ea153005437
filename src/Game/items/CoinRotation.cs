using StreetDash.Engine;

namespace StreetDash.Game.Items;

/// <summary>Stand-in for the coin-spin trigger until coins spin: the runner only holds a reference to it.</summary>
public sealed class CoinRotation : Component;
