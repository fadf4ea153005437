/*
 * Names the banner spot that callers pass and ad services store.
 */
namespace StreetDash.Engine.Platform;

public enum BannerPosition
{
    BottomCenter,
}
