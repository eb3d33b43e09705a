/*
 * Checks the symbol reader against the shipped Linux library, first intact and then with one
 * deliberate kind of damage per row. The intact run reads from the path and goes on to call a
 * located function; the damaged runs edit a copy in memory and use the overload that takes bytes.
 */
using System.Buffers.Binary;
using Ringfort.Desktop.Native;

namespace Ringfort.Desktop.Tests;

// Finding GLFW inside the shipped Raylib library; loads the library but opens no window.
public sealed class GlfwLookupTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    private static readonly string[] Names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"];

    [Fact]
    public void The_shipped_library_names_its_inner_GLFW_functions_and_they_answer_before_a_window_opens()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var found = ElfSymbols.ReadFunctions(Library, Names);
        Assert.Equal(Names.Order(), found.Keys.Order());
        // Two names sharing one value would mean the reader matched a name to the wrong symbol.
        Assert.Equal(found.Count, found.Values.Distinct().Count());

        var glfw = GlfwFunctions.TryLocate();
        Assert.NotNull(glfw);
        // Before GLFW starts there is no current window, so the input hooks would not be set.
        Assert.Equal(0, glfw.CurrentWindow());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("sections past the end")]
    [InlineData("odd section header size")]
    [InlineData("string table past the end")]
    [InlineData("not an elf file")]
    public void A_damaged_library_gives_no_functions_rather_than_wrong_ones(string damage)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var bytes = File.ReadAllBytes(Library);
        // In a 64-bit ELF header, 0x28 holds the file offset of the section header table.
        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(0x28));
        switch (damage)
        {
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "sections past the end":
                // So close to the maximum that adding more than 10 wraps round to a small number,
                // which a plain end-of-file comparison would let through.
                BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(0x28), ulong.MaxValue - 10);
                break;
            case "odd section header size":
                // 0x3A holds the size of one section header, which is 64 bytes in a 64-bit file.
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(0x3A), 40);
                break;
            case "string table past the end":
                var count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(0x3C));
                // 0x3C holds the number of headers, and 0x20 within a header is the section's
                // size. With the whole file length as its size, a section that starts after byte 0
                // runs past the end.
                for (var i = 0; i < count; i++)
                    BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(sections + i * 64 + 0x20), (ulong)bytes.Length);
                break;
            case "not an elf file":
                bytes[1] = (byte)'X';
                break;
        }
        Assert.DoesNotContain("glfwSetMouseButtonCallback", ElfSymbols.ReadFunctions(bytes, Names).Keys);
    }
}
