/*
 * Checks ElfFunctions.Find, which looks up functions by name in an ELF library's tables and gives
 * each one's file offset and code bytes, or a Problem when the tables do not hold together. One
 * test compares the offsets with the addresses LibraryHandlersHook.Locate finds in the loaded
 * library. The others feed Find streams that are no whole library, or copies of the real one with
 * a single field altered through LyingLibrary. Tests that need the Linux x64 library carry
 * attributes that skip them on other machines.
 */
using System.Runtime.InteropServices;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class ElfFunctionsTests
{
    /// <summary>
    /// These names are both what Find is asked for and the exact set Locate must return, so a
    /// function added to Locate has to be added here.
    /// </summary>
    private static readonly string[] Names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCurrentContext"];

    private static string WindowLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [LinuxX64Fact]
    public void The_window_library_names_its_windowing_layer_and_the_code_read_from_the_file_is_the_code_in_memory()
    {
        using var library = File.OpenRead(WindowLibrary);
        // The made-up name must be left out of the result without counting as a problem.
        var lookup = ElfFunctions.Find(library, [.. Names, "noSuchFunction"]);
        Assert.Null(lookup.Problem);
        var found = lookup.Functions;
        Assert.Equal(Names.Order(), found.Keys.Order());
        Assert.All(found.Values, f => Assert.Equal(16, f.Code.Length));

        // Locate is called only once the library is loaded into this process, as it gives
        // addresses in memory.
        NativeLibrary.Load(WindowLibrary);
        var located = LibraryHandlersHook.Locate();
        Assert.NotNull(located);
        Assert.Equal(Names.Order(), located.Keys.Order());
        // Each lies where the file puts it from the library's exported entry point.
        var loadAddress = located["InitWindow"] - (nint)found["InitWindow"].Offset;
        // With InitWindow at offset 0x1000 and found at 0x70001000, the load address is
        // 0x70000000, and a function at offset 0x2500 must be at 0x70002500. InitWindow agrees by
        // construction; the other names are the real check.
        Assert.All(Names, n => Assert.Equal(loadAddress + (nint)found[n].Offset, located[n]));
    }

    /// <summary>
    /// In an ELF header byte 16 begins the file type, where 2 is an executable and not a shared
    /// library, and byte 5 is the byte order, where 2 is big-endian.
    /// </summary>
    public static TheoryData<string, byte[]> NotALibrary => new()
    {
        { "empty", [] },
        { "text", "#!/bin/sh\nexit 0\n"u8.ToArray() },
        { "the first half of the library", FirstBytes(0.5) },
        { "its headers alone", FirstBytes(0.001) },
        { "another ELF kind", WithByte(16, 2) },
        { "a big-endian library", WithByte(5, 2) },
    };

    /// <summary>
    /// A plain Theory, so these cases run on every system, and the helpers that build them must
    /// cope with the library being absent.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotALibrary))]
    public void A_file_that_is_no_whole_library_names_no_function(string what, byte[] file)
    {
        Assert.True(ElfFunctions.Find(new MemoryStream(file), Names).Functions.Count == 0, what);
    }

    /// <summary>
    /// Each text must match an arm of Lie word for word; one without an arm throws there.
    /// </summary>
    public static TheoryData<string> Lies =>
    [
        "the button setter starts one byte into its code", "the button setter starts where the pointer setter does",
        "the button setter lies in the file's headers", "the button setter lies at the end of the address space",
        "the button setter is no bytes long", "the button setter is 4 GiB long", "the button setter runs into the next function",
        "the button setter lies in a section the library does not have", "the button setter's name lies past the names",
        "InitWindow starts one byte into its code", "the symbol names are a section the library does not have",
        "the symbol table lies past the end of the file", "the symbol table is longer than the file",
        "the symbol table's entries are not symbols", "the section table lies past the end of the file",
        "the unwinding index counts more entries than it holds", "the unwinding index is out of order",
    ];

    [LinuxX64Theory]
    [MemberData(nameof(Lies))]
    public void A_library_whose_tables_lie_names_no_function_and_says_why(string lie)
    {
        var lookup = ElfFunctions.Find(new MemoryStream(Lie(lie)), Names, ElfFunctions.MostFunctionBytes);

        // One false entry empties the whole answer, even for the names whose own entries were left
        // as they were.
        Assert.Empty(lookup.Functions);
        Assert.False(string.IsNullOrWhiteSpace(lookup.Problem), lie);
    }

    /// <summary>
    /// The counterpart of the lies: a missing name is no fault as long as the tables are sound, so
    /// the other names are still found.
    /// </summary>
    [LinuxX64Fact]
    public void A_sound_table_without_a_name_leaves_that_one_out_and_finds_no_fault()
    {
        // The button setter's name now reads "lfwSetMouseButtonCallback": a name the table holds, just not the one asked for.
        var lookup = ElfFunctions.Find(new MemoryStream(LyingLibrary.With("glfwSetMouseButtonCallback", LyingLibrary.Field.SymbolName, v => v + 1)), Names);

        Assert.Null(lookup.Problem);
        Assert.Equal(Names.Where(n => n != "glfwSetMouseButtonCallback").Order(), lookup.Functions.Keys.Order());
    }

    private static byte[] Lie(string lie)
    {
        const string Button = "glfwSetMouseButtonCallback";
        // Each lambda gets the field's present value and returns the one to write: v + 1 shifts
        // it, while a lambda that ignores it sets a fixed one. A 64-bit ELF symbol takes 24 bytes,
        // so the overlong table claims a million symbols, and an entry size of 16 cannot hold one.
        return lie switch
        {
            "the button setter starts one byte into its code" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolValue, v => v + 1),
            "the button setter starts where the pointer setter does" =>
                LyingLibrary.With(Button, LyingLibrary.Field.SymbolValue, _ => LyingLibrary.ValueOf("glfwSetCursorPosCallback")),
            "the button setter lies in the file's headers" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolValue, _ => 0x40),
            "the button setter lies at the end of the address space" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolValue, _ => ulong.MaxValue - 8),
            "the button setter is no bytes long" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolSize, _ => 0),
            "the button setter is 4 GiB long" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolSize, _ => uint.MaxValue),
            "the button setter runs into the next function" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolSize, _ => 200),
            "the button setter lies in a section the library does not have" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolSection, _ => 500),
            "the button setter's name lies past the names" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolName, _ => 0xFFFFFFF0),
            "InitWindow starts one byte into its code" => LyingLibrary.With("InitWindow", LyingLibrary.Field.SymbolValue, v => v + 1),
            "the symbol names are a section the library does not have" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolTableLink, _ => 999),
            "the symbol table lies past the end of the file" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolTableOffset, _ => 1UL << 40),
            "the symbol table is longer than the file" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolTableSize, _ => 24UL * 1_000_000),
            "the symbol table's entries are not symbols" => LyingLibrary.With(Button, LyingLibrary.Field.SymbolTableEntrySize, _ => 16),
            "the section table lies past the end of the file" => LyingLibrary.With(Button, LyingLibrary.Field.SectionTableOffset, v => v + (1UL << 32)),
            "the unwinding index counts more entries than it holds" => LyingLibrary.With(Button, LyingLibrary.Field.UnwindIndexCount, _ => 0x0FFFFFFF),
            "the unwinding index is out of order" => LyingLibrary.With(Button, LyingLibrary.Field.UnwindIndexStart, _ => 0x7FFFFFFF),
            _ => throw new ArgumentOutOfRangeException(nameof(lie), lie, "no such lie"),
        };
    }

    /// <summary>
    /// The share is cut down to whole bytes: 0.001 of 2,500,000 bytes keeps the first 2,500.
    /// </summary>
    private static byte[] FirstBytes(double share)
    {
        // The case table is built even where the library is absent, so that gives an empty file
        // here instead of an exception.
        var whole = File.Exists(WindowLibrary) ? File.ReadAllBytes(WindowLibrary) : [];
        return whole[..(int)(whole.Length * share)];
    }

    private static byte[] WithByte(int at, byte value)
    {
        var whole = File.Exists(WindowLibrary) ? File.ReadAllBytes(WindowLibrary) : new byte[64];
        whole[at] = value;
        return whole;
    }
}

/// <summary>A test of the Linux x64 window library; skipped, with the reason, elsewhere.</summary>
public sealed class LinuxX64FactAttribute : FactAttribute
{
    /// <summary>
    /// A null Skip lets the test run; a text skips it and is shown as the reason.
    /// </summary>
    public LinuxX64FactAttribute() => Skip = LinuxX64.Missing;
}

/// <summary>A table of cases over the Linux x64 window library; skipped, with the reason, elsewhere.</summary>
public sealed class LinuxX64TheoryAttribute : TheoryAttribute
{
    public LinuxX64TheoryAttribute() => Skip = LinuxX64.Missing;
}

internal static class LinuxX64
{
    /// <summary>
    /// Looks at the process's architecture, not the machine's, because a library must match the
    /// process that loads it. It does not look for the library file itself.
    /// </summary>
    public static string? Missing =>
        OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64 ? null : "the window library of this machine is not the Linux x64 one";
}
