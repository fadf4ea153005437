using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

public partial class PrivateXServerTests
{
    [XvfbFact]
    public void A_connection_opened_as_soon_as_the_last_one_closed_is_taken()
    {
        // Tests connect and leave one after another (the game, xdotool, Xlib checks); a server that
        // reset whenever the last one left would refuse the next now and then.
        using var server = PrivateXServer.Start();
        using var _ = TestDisplay.Use(server);
        int refused = 0;
        for (int i = 0; i < 300; i++)
        {
            try
            {
                XCloseDisplay(TestDisplay.OpenX());
            }
            catch (InvalidOperationException)
            {
                refused++;
            }
        }
        Assert.Equal(0, refused);
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
