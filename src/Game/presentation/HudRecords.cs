using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Items;

namespace StreetDash.Game.Presentation;

// The HUD's content records. x, y, sizeX and sizeY are layout values in the reference units of
// CalOnGUI and GUI_Calculate; the elements are the scene's own screen elements.

/// <summary>Layout and role of one HUD text: "Distance" and "Coin" show the run's numbers, any other name keeps its text.</summary>
public sealed class RectGroup
{
    public string name = "";
    public float x;
    public float y;
    public float sizeX;
    public float sizeY;
}

/// <summary>One power-up icon and the countdown label on its centre.</summary>
public sealed class GroupGUITexture
{
    public string name = "";
    public TypeItem itemType;
    public ScreenTexture? guiTexture;
    public ScreenText? guiText;
    public Rgba colorText = Rgba.White;
    public float x;
    public float y;
    public float sizeX;
    public float sizeY;
}

/// <summary>One button: its element, its two looks and where it sits.</summary>
public sealed class GroupGUIButton
{
    public string name = "";
    public ButtonType buttonType;
    public ScreenTexture? guiTexture;
    public Texture? buttonNormal;
    public Texture? buttonActive;
    public float x;
    public float y;
    public float sizeX;
    public float sizeY;
}

/// <summary>One panel shown all through play.</summary>
public sealed class GroupGUIScore
{
    public string name = "";
    public ScreenTexture? guiTexture;
    public float x;
    public float y;
    public float sizeX;
    public float sizeY;
}
