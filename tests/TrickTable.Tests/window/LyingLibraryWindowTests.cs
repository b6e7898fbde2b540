namespace TrickTable.Tests.Window;

/// <summary>
/// A copy of the game whose window library's symbol table lies about the button setter (it is said to start a byte
/// into its code, where the bytes in memory are still the file's): the game runs, nothing is hooked, a click is still
/// heard from the button's state at each frame, and the run says so in one error line, which a default run shows.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class LyingLibraryWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-lying-library-").FullName;

    public LyingLibraryWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ScreenFact]
    public void A_window_library_whose_symbols_lie_is_not_hooked_and_a_click_still_lands_and_the_run_says_so_once()
    {
        var program = ProgramWith(LyingLibrary.With("glfwSetMouseButtonCallback", LyingLibrary.Field.SymbolValue, v => v + 1));
        using var player = PlayerAtTheWindow.StartFrom(program, _display, _folder, "--seed", "2");

        var told = player.WaitForErrorLine(l => l.Contains("clicks are read from the button's state", StringComparison.Ordinal), GameProcess.Limit);
        Assert.NotNull(told);
        Assert.StartsWith("[error]", told, StringComparison.Ordinal);
        Assert.Contains("glfwSetMouseButtonCallback", told, StringComparison.Ordinal);
        Assert.True(player.WaitForScreen(Path.Combine(_folder, "menu.png"), p => p.ColourCount() > 500, GameProcess.Limit), "the menu never showed");

        // "How to play", clicked as a hand clicks it, with the press held for longer than a frame.
        player.MoveToAfter(0.3, 640, 650);
        player.ClickInPlace(instant: false);

        Assert.True(
            player.WaitForScreen(Path.Combine(_folder, "help.png"), RealMouseTests.ShowsTheHelpPage, TimeSpan.FromSeconds(20)),
            "the click pressed nothing: " + player.RecentErrorLines(5));
        Assert.True(player.IsRunning, "the game stopped");
        Assert.Equal(1, player.ErrorLinesSoFar(l => l.StartsWith("[error]", StringComparison.Ordinal)));
    }

    // The build beside the tests, copied with its own files only, and the window library it loads replaced by `library`.
    private string ProgramWith(byte[] library)
    {
        var program = Directory.CreateDirectory(Path.Combine(_folder, "program")).FullName;
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(file);
            if ((name.StartsWith("TrickTable", StringComparison.Ordinal) && !name.StartsWith("TrickTable.Tests", StringComparison.Ordinal))
                || name is "Raylib-cs.dll" or "System.CommandLine.dll" or "System.IO.Hashing.dll")
                File.Copy(file, Path.Combine(program, name));
        }
        var native = Directory.CreateDirectory(Path.Combine(program, "runtimes", "linux-x64", "native")).FullName;
        File.WriteAllBytes(Path.Combine(native, "libraylib.so"), library);
        return program;
    }
}
