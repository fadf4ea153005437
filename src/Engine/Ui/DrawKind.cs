namespace StreetDash.Engine.Ui;

public enum DrawKind
{
    /// <summary>A texture stretched over the rectangle, multiplied by the colour.</summary>
    Texture,

    /// <summary>The rectangle filled with the colour.</summary>
    Fill,

    /// <summary>Text placed in the rectangle by its alignment; a zero-size rectangle is an anchor point.</summary>
    Text,
}
