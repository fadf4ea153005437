namespace StreetDash.Engine.Ui;

/// <summary>Which point of a text's box sits on its anchor point, or where in a rectangle the text goes.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
