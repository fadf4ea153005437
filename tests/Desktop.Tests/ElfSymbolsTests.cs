/*
 * Checks the lookup of function symbols by name in a 64-bit ELF library, using the raylib build
 * that ships with the tests and some broken files. Find returns a map of the names it found, or
 * null with a reason in error when the file itself cannot be read as such a library.
 */
using StreetDash.Engine.Desktop.Input;

namespace StreetDash.Desktop.Tests;

public class ElfSymbolsTests
{
    static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_has_the_glfw_functions_the_mouse_events_need_exported_or_not()
    {
        string[] names = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback"];
        var found = ElfSymbols.Find(Raylib, names, out string error);

        Assert.True(found is not null, error);
        Assert.Equal(names.Order(), found.Keys.Order());
        // Distinct values show that no two names were resolved to the same place.
        Assert.Equal(names.Length, found.Values.Distinct().Count());
    }

    [Fact]
    public void A_name_that_is_no_function_is_not_found()
    {
        var found = ElfSymbols.Find(Raylib, ["no_such_function_anywhere"], out _);
        // An unknown name leaves the map empty; null is kept for a file that is refused.
        Assert.NotNull(found);
        Assert.Empty(found);
    }

    [Theory]
    [InlineData("not an ELF file at all, just words", "not a 64-bit little-endian ELF file")]
    [InlineData("", "not a 64-bit little-endian ELF file")]
    public void A_file_that_is_no_elf_library_is_refused_with_a_reason(string content, string reason)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("street-dash-elf-").FullName, "lib.so");
        File.WriteAllText(path, content);
        Assert.Null(ElfSymbols.Find(path, ["InitWindow"], out string error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void A_library_cut_short_is_refused_not_read_past_its_end()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("street-dash-elf-").FullName, "lib.so");
        // The first 4096 bytes keep the ELF header intact, so the file passes the format check and
        // fails where the header points past the end.
        File.WriteAllBytes(path, File.ReadAllBytes(Raylib).AsSpan(0, 4096).ToArray());
        Assert.Null(ElfSymbols.Find(path, ["InitWindow"], out string error));
        Assert.Equal("its section table lies outside the file", error);
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_refused()
    {
        // A folder exists as a path, so testing for existence alone would let it through.
        var folder = Directory.CreateTempSubdirectory("street-dash-elf-").FullName;
        Assert.Null(ElfSymbols.Find(folder, ["InitWindow"], out string notFile));
        Assert.Contains("is not a file", notFile);
        Assert.Null(ElfSymbols.Find(Path.Combine(folder, "missing.so"), ["InitWindow"], out string missing));
        Assert.Contains("is not a file", missing);
    }
}
