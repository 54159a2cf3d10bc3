/*
 * Hands file bytes to MouseButtonEvents.ElfSymbols and checks what comes back: one number per
 * requested name, in the order asked, with 0 standing for a name that was not found.
 */
namespace Zuf.Desktop.Tests;

/// <summary>Finding the window library's button-listener setter in raylib's symbol table.</summary>
public sealed class MouseButtonEventsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [SkippableFact]
    public void The_shipped_raylib_names_both_the_exported_and_the_hidden_function()
    {
        Skip.IfNot(File.Exists(Raylib), "no Linux raylib in the test output");
        var values = MouseButtonEvents.ElfSymbols(File.ReadAllBytes(Raylib), "InitWindow", "glfwSetMouseButtonCallback", "NoSuchFunction");

        Assert.NotEqual(0UL, values[0]);
        // The second name is the hidden function; a number other than 0 shows the lookup reaches
        // past the exported names.
        Assert.NotEqual(0UL, values[1]);
        // Two equal numbers would mean both names had been matched to one entry.
        Assert.NotEqual(values[0], values[1]);
        Assert.Equal(0UL, values[2]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x4D, 0x5A, 0x90, 0x00 })] // a Windows library
    public void Anything_but_a_64_bit_elf_file_names_nothing(byte[] file)
    {
        Assert.Equal(new ulong[] { 0 }, MouseButtonEvents.ElfSymbols(file, "InitWindow"));
    }
}
