/*
 * Tests the proof that a function found in memory is the library's own, and the parser of the
 * memory map that the proof relies on. Code supplies pinned bytes and their address, Mapping
 * describes a region around them, and an ElfFunctions.Function says what the file should hold
 * there. MappedCode.Prove accepts by returning and refuses by throwing, so the accepting test
 * needs no assertion. The bytes are random and are only compared, never run.
 */
using System.Runtime.InteropServices;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// Code is taken for the library's only inside one readable, executable mapping of the library's file, at the place
/// of the file its segments put it, with the bytes of the file: here over memory of the test's own, described by
/// mapping lines made to fit it.
/// </summary>
public sealed class MappedCodeTests
{
    /// <summary>
    /// Mapping starts 0x400 bytes before the code in memory and in the file alike, so its file
    /// offset is 0x2D000 and the code's place works out as 0x2D000 + 0x400 = 0x2D400.
    /// </summary>
    private const ulong FileOffset = 0x2D400;
    private const int Length = 64;
    private static readonly FileIdentity Library = new(8, 1, 1234);

    /// <summary>
    /// Each name selects an arm in one of the two switches of the test below; a name without an arm
    /// would leave everything correct, and the expected refusal would not come.
    /// </summary>
    public static TheoryData<string> Doubts =>
    [
        "not executable", "not readable", "running past the mapping", "another part of the file", "other bytes",
        "only part of the code read", "nowhere",
    ];

    [Fact]
    public void Code_inside_the_library_s_executable_mapping_with_the_file_s_bytes_is_proved()
    {
        var (memory, address) = Code();

        // The range makes a copy of the bytes, so the proof compares two separate arrays and not
        // one with itself.
        MappedCode.Prove([Mapping(address, "r-xp")], "f", address, new ElfFunctions.Function(0x1000, Length, FileOffset, memory[..Length]));
    }

    [Theory]
    [MemberData(nameof(Doubts))]
    public void Any_doubt_about_the_code_is_refused_before_it_is_called(string doubt)
    {
        var (memory, address) = Code();
        var function = new ElfFunctions.Function(0x1000, Length, FileOffset, memory[..Length]);
        // Only one thing is wrong in each case: doubts about the bytes get the good mapping here,
        // and doubts about the mapping keep the good function below. The mapping that is too short
        // ends at address + 63, leaving just the last of the 64 bytes outside.
        MemoryMapping[] mappings = doubt switch
        {
            "not executable" => [Mapping(address, "r--p")],
            "not readable" => [Mapping(address, "--xp")],
            "running past the mapping" => [Mapping(address, "r-xp") with { End = (ulong)address + Length - 1 }],
            "another part of the file" => [Mapping(address, "r-xp") with { FileOffset = 0x1000 }],
            "nowhere" => [],
            _ => [Mapping(address, "r-xp")],
        };
        // XOR with 0xFF changes the last byte whatever its value, so a comparison that stops early
        // would miss it. The partial read has 16 correct bytes while the function's size still
        // says 64.
        function = doubt switch
        {
            "other bytes" => function with { Code = [.. memory[..(Length - 1)], (byte)(memory[Length - 1] ^ 0xFF)] },
            "only part of the code read" => function with { Code = memory[..16] },
            _ => function,
        };
        var refusal = Assert.Throws<InvalidDataException>(() => MappedCode.Prove(mappings, "glfwSetMouseButtonCallback", address, function));
        Assert.Contains("glfwSetMouseButtonCallback", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_map_of_memory_is_read_line_by_line_and_a_line_not_of_its_form_is_left_out()
    {
        // Addresses, offsets and device numbers are hexadecimal, the inode decimal: fd:1a 98765
        // gives 0xfd, 0x1a and 98765. A path keeps its spaces and its "(deleted)", and a missing
        // one becomes empty. Of the six lines four remain, as one is plain text and the last ends
        // before it starts.
        var mappings = MemoryMapping.Parse(
        [
            "7f2a1c02d000-7f2a1c1b2000 r-xp 0002d000 08:01 1234                       /opt/trick table/runtimes/libraylib.so",
            "7f2a1c1b2000-7f2a1c215000 r--p 001b2000 fd:1a 98765 /tmp/libraylib.so (deleted)",
            "7ffd5c3e4000-7ffd5c405000 rw-p 00000000 00:00 0                          [stack]",
            "55d0c0000000-55d0c0021000 rw-p 00000000 00:00 0",
            "not a line of the map",
            "7f2a1c1b2000-7f2a1c1b1000 r-xp 00000000 08:01 1234 /backwards",
        ]);

        Assert.Equal(
        [
            new(0x7f2a1c02d000, 0x7f2a1c1b2000, true, true, 0x2d000, new FileIdentity(8, 1, 1234), "/opt/trick table/runtimes/libraylib.so"),
            new(0x7f2a1c1b2000, 0x7f2a1c215000, true, false, 0x1b2000, new FileIdentity(0xfd, 0x1a, 98765), "/tmp/libraylib.so (deleted)"),
            new(0x7ffd5c3e4000, 0x7ffd5c405000, true, false, 0, new FileIdentity(0, 0, 0), "[stack]"),
            new MemoryMapping(0x55d0c0000000, 0x55d0c0021000, true, false, 0, new FileIdentity(0, 0, 0), string.Empty),
        ],
            mappings);
        // This address is the end of the first mapping and the start of the second; it belongs to
        // the second, since an end is exclusive.
        Assert.Equal(0x7f2a1c1b2000UL, MemoryMapping.Holding(mappings, 0x7f2a1c1b2000)?.Start);
        Assert.Null(MemoryMapping.Holding(mappings, 0x1000));
    }

    // Test bytes that stay where they are in memory, standing for the function's code.
    private static (byte[] Memory, nint Address) Code()
    {
        // Pinning keeps the collector from moving the array, so the raw address stays right while
        // a test uses it; the fixed seed gives the same bytes on each run.
        var memory = GC.AllocateArray<byte>(Length * 2, pinned: true);
        new Random(6).NextBytes(memory);
        return (memory, Marshal.UnsafeAddrOfPinnedArrayElement(memory, 0));
    }

    // A mapping that holds the bytes 0x400 bytes in, where the file holds the function.
    private static MemoryMapping Mapping(nint address, string permissions) =>
        new((ulong)address - 0x400, (ulong)address + (Length * 4), permissions[0] == 'r', permissions[2] == 'x', FileOffset - 0x400, Library, "/opt/tricktable/libraylib.so");
}
