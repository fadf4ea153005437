namespace StreetDash.Engine.Platform;

/// <summary>One stored value: a number, or a text when <see cref="Text"/> is set. Kept unboxed, so changing a number allocates nothing.</summary>
readonly record struct PreferenceValue(int Number, string? Text)
{
    public static PreferenceValue Of(int number) => new(number, null);
    public static PreferenceValue Of(string text) => new(0, text);

    /// <summary>As the store's entries show it: an int or a string.</summary>
    public object Boxed => Text ?? (object)Number;
}
