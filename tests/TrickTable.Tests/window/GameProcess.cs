using System.Diagnostics;

namespace TrickTable.Tests.Window;

/// <summary>The built game run as its own process, the way a player starts it.</summary>
internal static class GameProcess
{
    /// <summary>The longest a run may take before the test gives up on it.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public sealed record Outcome(int ExitCode, string Output, string Errors)
    {
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Runs the game with <paramref name="args"/> on <paramref name="display"/> (null: with no display at all).</summary>
    public static Outcome Run(string? display, params string[] args) => Run(display, new Dictionary<string, string>(), args);

    /// <summary>Runs the game as <see cref="Run(string?, string[])"/> does, with <paramref name="environment"/> added to its environment.</summary>
    public static Outcome Run(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = StartInfo(display, args);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        return Run(start, string.Join(' ', args));
    }

    /// <summary>Runs the game as <paramref name="start"/> starts it (<paramref name="what"/> names the run when it takes too long).</summary>
    public static Outcome Run(ProcessStartInfo start, string what)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            process.WaitForExit();
            Assert.Fail($"the game ran longer than {Limit.TotalSeconds} s: {what}");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// How to start the built game with <paramref name="args"/> on <paramref name="display"/> (null: with no display at
    /// all), from <paramref name="programFolder"/> (null: the build beside the tests).
    /// </summary>
    public static ProcessStartInfo StartInfo(string? display, IEnumerable<string> args, string? programFolder = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(programFolder ?? AppContext.BaseDirectory, "TrickTable.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // The game keeps its painted art in the cache folder; a test run keeps it in a folder of the tests' own
        // rather than the user's, where it would also prune what another build of the game kept there.
        start.Environment["XDG_CACHE_HOME"] = TestCacheFolder;
        // Its log goes to the state folder: a test run's logs stay out of the user's.
        start.Environment["XDG_STATE_HOME"] = TestStateFolder;
        // The settings and the record of play likewise, and a fresh pair for each start, so that a choice one test
        // makes in the menu, or a game it plays, is never what another test's game starts with. A test that follows
        // what one run keeps into the next names its own folders in the environment.
        var kept = Directory.CreateDirectory(Path.Combine(TestCacheFolder, "kept", Guid.NewGuid().ToString("N"))).FullName;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(kept, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(kept, "data");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>
    /// Where the games this test run starts keep their art, instead of the user's cache: a folder of the run's own, so
    /// that two runs on one machine (two clones, two builds) never prune each other's art, removed when the run ends.
    /// </summary>
    public static string TestCacheFolder { get; } = RunFolder("cache");

    /// <summary>Where the games this test run starts write their logs, instead of the user's state folder; removed when the run ends.</summary>
    public static string TestStateFolder { get; } = RunFolder("state");

    private static string RunFolder(string purpose)
    {
        var folder = Directory.CreateTempSubdirectory($"tricktable-window-tests-{purpose}-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A game still closing may hold a file; the system's temporary folder is cleared in time.
            }
        };
        return folder;
    }

    // The tests run under the same dotnet that will run the game.
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
