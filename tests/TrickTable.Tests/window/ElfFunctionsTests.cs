using System.Runtime.InteropServices;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class ElfFunctionsTests
{
    private static readonly string[] Names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCurrentContext"];

    private static string WindowLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [LinuxX64Fact]
    public void The_window_library_names_its_windowing_layer_and_the_code_read_from_the_file_is_the_code_in_memory()
    {
        using var library = File.OpenRead(WindowLibrary);
        var found = ElfFunctions.Find(library, [.. Names, "noSuchFunction"]);
        Assert.Equal(Names.Order(), found.Keys.Order());
        Assert.All(found.Values, f => Assert.Equal(16, f.Code.Length));

        NativeLibrary.Load(WindowLibrary);
        var located = ButtonPresses.Locate();
        Assert.NotNull(located);
        Assert.Equal(Names.Order(), located.Keys.Order());
        // Each lies where the file puts it from the library's exported entry point.
        var loadAddress = located["InitWindow"] - (nint)found["InitWindow"].Offset;
        Assert.All(Names, n => Assert.Equal(loadAddress + (nint)found[n].Offset, located[n]));
    }

    public static TheoryData<string, byte[]> NotALibrary => new()
    {
        { "empty", [] },
        { "text", "#!/bin/sh\nexit 0\n"u8.ToArray() },
        { "the first half of the library", FirstBytes(0.5) },
        { "its headers alone", FirstBytes(0.001) },
        { "another ELF kind", WithByte(16, 2) },
        { "a big-endian library", WithByte(5, 2) },
    };

    [Theory]
    [MemberData(nameof(NotALibrary))]
    public void A_file_that_is_no_whole_library_names_no_function(string what, byte[] file)
    {
        Assert.True(ElfFunctions.Find(new MemoryStream(file), Names).Count == 0, what);
    }

    private static byte[] FirstBytes(double share)
    {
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
    public LinuxX64FactAttribute()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            Skip = "the window library of this machine is not the Linux x64 one";
    }
}
