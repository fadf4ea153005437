/*
 * Checks that the skip reason names what is missing, by setting the two display variables and
 * reading Skip from a new DisplayFactAttribute.
 */
namespace StreetDash.Desktop.Tests;

public class DisplayFactTests
{
    [Theory]
    [InlineData(null, "DISPLAY")]
    [InlineData("", "DISPLAY")]
    [InlineData(":5971", ":5971")]
    public void Window_tests_are_skipped_without_a_display_they_can_open(string? display, string reason)
    {
        // Environment variables belong to the whole process, so both are saved here and put back
        // in the finally even when the assertion throws.
        var before = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            Assert.Contains(reason, new DisplayFactAttribute().Skip);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", before.Item2);
        }
    }
}
