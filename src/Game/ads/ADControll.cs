namespace StreetDash.Game.Ads;

/// <summary>The title's promotion panel.</summary>
public sealed class ADControll : PromotionPanel;
