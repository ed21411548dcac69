/*
 * Reads symbols out of the raylib library found under the test output folder, and checks that
 * input which is not a 64-bit ELF file yields an empty result.
 */
namespace ThrottleLine.Desktop.Tests;

/// <summary>The click catcher finds the window library's callback setter in the raylib that ships with the game.</summary>
public sealed class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_raylib_names_the_button_callback_setter_and_the_exported_anchor()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var library = Directory.EnumerateFiles(AppContext.BaseDirectory, "libraylib.so*", SearchOption.AllDirectories)
            .First(p => p.Contains("linux-x64", StringComparison.Ordinal));

        // NoSuchSymbol is asked for but must be absent from the result: an unknown name is left
        // out, not reported as zero.
        var symbols = ElfSymbols.Read(File.ReadAllBytes(library), "glfwSetMouseButtonCallback", "IsMouseButtonDown", "NoSuchSymbol");

        Assert.Equal(["IsMouseButtonDown", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.All(symbols.Values, v => Assert.True(v > 0));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0 })]
    public void A_file_that_is_no_64_bit_ELF_gives_no_symbols(byte[] file) =>
        Assert.Empty(ElfSymbols.Read(file, "IsMouseButtonDown"));
}
