using StreetDash.Engine.Desktop.Rendering;

namespace StreetDash.Desktop.Tests;

public class FrameClearTests
{
    // Falling back to raylib's clear still draws right, only slower on software GL: this catches a
    // raylib build that stops exporting the pointer the stencil-clearing path reads.
    [Fact]
    public void The_clear_finds_raylibs_own_gl_clear() => Assert.True(FrameClear.ClearsStencil);
}
