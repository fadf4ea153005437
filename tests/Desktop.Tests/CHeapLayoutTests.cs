using System.Runtime.InteropServices;
using StreetDash.Engine.Desktop;

namespace StreetDash.Desktop.Tests;

public class CHeapLayoutTests
{
    // glibc keeps a block's size just before it, the second lowest bit set when the block is mapped on its own.
    static unsafe bool Mapped(void* block) => (((nuint*)block)[-1] & 2) != 0;

    [Theory]
    [InlineData(64 * 1024, false)]
    [InlineData(CHeapLayout.MappedFrom, true)]
    [InlineData(1200 * 1024, true)]
    public unsafe void Large_blocks_are_mapped_on_their_own_even_after_a_larger_one_was_freed(int size, bool mapped)
    {
        if (!OperatingSystem.IsLinux()) return;
        CHeapLayout.Apply();
        // Freeing a mapped block is what made glibc raise its threshold to that block's size.
        NativeMemory.Free(NativeMemory.Alloc(8 * 1024 * 1024));

        void* block = NativeMemory.Alloc((nuint)size);
        try
        {
            Assert.Equal(mapped, Mapped(block));
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }
}
