using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Scales layout authored for a 2048 × 1536 screen to the real one. The boolean parameters only
/// pick an overload; each overload scales position and size by its own mix of factors.
/// </summary>
public sealed class CalOnGUI : Component
{
    // The screen this layout is authored on (GUI_Calculate's is 2048 × 1024).
    static readonly Vec2 Reference2048x1536 = new(2048f, 1536f);

    public Vec2 GlobalFactor;

    public ScreenRect SetGUI(float _x, float _y, float _size)
    {
        var f = SetFactor();
        float s = f.X * _size;
        return new ScreenRect(f.X * _x - s / 2f, f.X * _y - s / 2f, s, s);
    }

    public ScreenRect SetGUI(float _x, float _y, float _size, bool useY)
    {
        var f = SetFactor();
        float s = f.Y * _size;
        return new ScreenRect(f.Y * _x - s / 2f, f.Y * _y - s / 2f, s, s);
    }

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, bool nonCenter)
    {
        var f = SetFactor();
        float w = f.X * _sizeX, h = f.X * _sizeY;
        return new ScreenRect(f.X * _x, f.Y * _y - h / 2f, w, h);
    }

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY)
    {
        var f = SetFactor();
        float w = f.X * _sizeX, h = f.X * _sizeY;
        return new ScreenRect(f.X * _x - w / 2f, f.Y * _y - h / 2f, w, h);
    }

    public ScreenRect SetGUI_Left(float _x, float _y, float _sizeX, float _sizeY)
    {
        var f = SetFactor();
        float w = f.X * _sizeX, h = f.X * _sizeY;
        return new ScreenRect(f.X * _x, f.Y * _y - h / 2f, w, h);
    }

    // Offset by the width-scaled size while the size itself scales by height: not centred on x.
    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, bool nonCenter, bool extra)
    {
        var f = SetFactor();
        float w = f.Y * _sizeX, h = f.Y * _sizeY;
        return new ScreenRect(f.X * _x - f.X * _sizeX / 2f, f.Y * _y - h / 2f, w, h);
    }

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, bool nonCenter, bool extra, bool Center)
    {
        var f = SetFactor();
        float w = f.X * _sizeX, h = f.X * _sizeY;
        return new ScreenRect(f.X * _x - w / 2f, f.X * _y - h / 2f, w, h);
    }

    // Offset on y by the height-scaled size while the height scales by width: not centred on y.
    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, float _screenX, float _screenY)
    {
        var g = SetFactor(_screenX, _screenY);
        float w = g.X * _sizeX, h = g.X * _sizeY;
        return new ScreenRect(g.X * _x - w / 2f, g.Y * _y - g.Y * _sizeY / 2f, w, h);
    }

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, float _screenX, float _screenY, bool nonCenter)
    {
        var g = SetFactor(_screenX, _screenY);
        return new ScreenRect(g.Y * _x, g.Y * _y, g.Y * _sizeX, g.Y * _sizeY);
    }

    public ScreenRect SetGUI(float _x, float _y, float _sizeX, float _sizeY, float _screenX, float _screenY, bool nonCenter, bool center)
    {
        var g = SetFactor(_screenX, _screenY);
        float w = g.X * _sizeX, h = g.X * _sizeY;
        return new ScreenRect(g.X * _x, g.X * _y - h / 2f, w, h);
    }

    public Vec2 GetFactor()
    {
        GlobalFactor = SetFactor();
        return GlobalFactor;
    }

    Vec2 SetFactor() => new(Screen.Width / Reference2048x1536.X, Screen.Height / Reference2048x1536.Y);

    Vec2 SetFactor(float _screenX, float _screenY) => new(_screenX / Reference2048x1536.X, _screenY / Reference2048x1536.Y);
}
