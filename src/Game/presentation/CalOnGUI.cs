using StreetDash.Engine;
using StreetDash.Game.Run;
using static StreetDash.Game.Presentation.ByFactor;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The HUD's and the loading bar's names for the layout scaler, on a 2048 × 1536 reference screen.
/// The boolean parameters only pick an overload; each overload is one <see cref="LayoutRule"/>.
/// </summary>
public sealed class CalOnGUI : Component, ILoadingBarLayout
{
    static readonly LayoutRule AllByWidth = LayoutRule.All(Width);
    static readonly LayoutRule AllByHeight = LayoutRule.All(Height);
    static readonly LayoutRule LeftEdge = new(Width, Height, Width, Width, None, Width);
    static readonly LayoutRule Centred = new(Width, Height, Width, Width, Width, Width);
    // Offset by the width-scaled size while the size itself scales by height: not centred on x.
    static readonly LayoutRule SizedByHeight = new(Width, Height, Height, Height, Width, Height);
    // Offset on y by the height-scaled size while the height scales by width: not centred on y.
    static readonly LayoutRule ScreenCentred = new(Width, Height, Width, Width, Width, Height);
    static readonly LayoutRule ScreenCorner = new(Height, Height, Height, Height, None, None);
    static readonly LayoutRule ScreenLeftEdge = new(Width, Width, Width, Width, None, Width);

    public Vec2 GlobalFactor;

    public ScreenRect SetGUI(float _x, float _y, float _size) => Rect(AllByWidth, _x, _y, _size, _size);

    public ScreenRect SetGUI(float _x, float _y, float _size, bool useY) => Rect(AllByHeight, _x, _y, _size, _size);

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, bool nonCenter) => Rect(LeftEdge, _x, _y, _sizeX, _sizeY);

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY) => Rect(Centred, _x, _y, _sizeX, _sizeY);

    /// <summary>
    /// A HUD piece (a strip, badge or button): as the centred <c>SetGUI</c>, but on a window wider
    /// than 16:9 laid out as such a window of this height lays it out, from the edge or the middle it keeps to.
    /// </summary>
    public ScreenRect SetGUI_Piece(float _x, float _y, float _sizeX, float _sizeY, WideKeep keep) => LayoutScaler.KeepToWidest(SetGUI(_x, _y, _sizeX, _sizeY), keep);

    public ScreenRect SetGUI_Left(float _x, float _y, float _sizeX, float _sizeY) => Rect(LeftEdge, _x, _y, _sizeX, _sizeY);

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, bool nonCenter, bool extra) => Rect(SizedByHeight, _x, _y, _sizeX, _sizeY);

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, bool nonCenter, bool extra, bool Center) => Rect(AllByWidth, _x, _y, _sizeX, _sizeY);

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, float _screenX, float _screenY) =>
        LayoutScaler.Rect(SetFactor(_screenX, _screenY), ScreenCentred, _x, _y, _sizeX, _sizeY);

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, float _screenX, float _screenY, bool nonCenter) =>
        LayoutScaler.Rect(SetFactor(_screenX, _screenY), ScreenCorner, _x, _y, _sizeX, _sizeY);

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, float _screenX, float _screenY, bool nonCenter, bool center) =>
        LayoutScaler.Rect(SetFactor(_screenX, _screenY), ScreenLeftEdge, _x, _y, _sizeX, _sizeY);

    public Vec2 GetFactor()
    {
        GlobalFactor = SetFactor();
        return GlobalFactor;
    }

    static ScreenRect Rect(LayoutRule rule, float x, float y, float sizeX, float sizeY) => LayoutScaler.Rect(SetFactor(), rule, x, y, sizeX, sizeY);

    static Vec2 SetFactor() => LayoutScaler.Factors(LayoutScaler.Reference2048x1536);

    static Vec2 SetFactor(float _screenX, float _screenY) => LayoutScaler.Factors(LayoutScaler.Reference2048x1536, _screenX, _screenY);
}
