namespace StreetDash.Game.Runner;

public sealed partial class Controller
{
    Steering steering;

    /// <summary>
    /// Who steers instead of the player's keys and swipes (a scripted player, say); null leaves it
    /// to the readers that <see cref="keyInput"/> and <see cref="touchInput"/> enable. The built-in
    /// player and a replay go through the keys, as a person does.
    /// </summary>
    public IDirectionSource? DirectionSource { get; set; }

    /// <summary>The keyboard reader: a key press gives its direction for one frame.</summary>
    public void KeyInput() => KeyReader.Instance.Read(ref steering, checkSideCollision);

    /// <summary>The swipe reader: a swipe gives one direction, kept until the pointer is released.</summary>
    public void DirectionAngleInput() => SwipeReader.Instance.Read(ref steering, checkSideCollision);

    // The one read of a frame's request; the keyboard first, so it can end a swipe in progress.
    void ReadDirection()
    {
        if (DirectionSource is not null)
        {
            DirectionSource.Read(ref steering, checkSideCollision);
            return;
        }
        if (keyInput) KeyInput();
        if (touchInput) DirectionAngleInput();
    }
}
