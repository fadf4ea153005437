namespace StreetDash.Game.Ads;

/// <summary>The shop's promotion panel.</summary>
public sealed class BenControll : PromotionPanel;
