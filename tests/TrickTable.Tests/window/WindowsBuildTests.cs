using System.Diagnostics;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// The Windows build, run under Wine in the virtual display, draws the menu and plays a seeded game to the same table,
/// pixel for pixel, as the Linux build: its Windows has none of the usual faces, only a TrueType file in its fonts
/// folder, which the font search finds.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class WindowsBuildTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-wine-").FullName;

    public WindowsBuildTests(VirtualDisplay display) => _display = display;

    private string Prefix => Path.Combine(_folder, "prefix");

    [WineFact]
    public void Under_Wine_the_Windows_build_draws_the_menu_and_the_table_as_the_Linux_build_does()
    {
        MakeWindowsWithOnlyAFolderFont();

        // The menu, and the table in the middle of the first round's tricks.
        foreach (var frames in new[] { 2, 700 })
            AssertTheSameFrame(frames);
    }

    private void AssertTheSameFrame(int frames)
    {
        string[] run = ["--size", "1024x640", "--seed", "7", "--autoplay", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--no-art-cache"];
        var onLinux = Path.Combine(_folder, $"linux-{frames}.png");
        var onWindows = Path.Combine(_folder, $"windows-{frames}.png");

        var linux = GameProcess.Run(_display.Name, [.. run, "--screenshot", onLinux]);
        var windowsErrors = PlayUnderWine([.. run, "--screenshot", "Z:" + onWindows.Replace('/', '\\')], onWindows);

        Assert.Equal(0, linux.ExitCode);
        Assert.DoesNotContain(FontLocator.MissingKey, windowsErrors, StringComparison.Ordinal);
        Assert.DoesNotContain("no TrueType font", windowsErrors, StringComparison.Ordinal);
        var (a, b) = (PngPicture.Read(onLinux), PngPicture.Read(onWindows));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a.At(x, y) != b.At(x, y))
                    differing++;
            }
        }
        Assert.True(differing == 0, $"frame {frames}: {differing} of {a.Width * a.Height} pixels differ");
        Assert.True(a.ColourCount() > 100, "the frame shows a table, not a blank window");
    }

    public void Dispose()
    {
        if (Directory.Exists(Prefix) && WineBuild.Wine is not null)
        {
            // The prefix's own server, started for this test, is stopped with it.
            StopPrefix();
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A Wine process still on its way out holds a file; the temporary folder is left to the system.
        }
    }

    // A fresh Wine has none of the faces the game looks for on Windows; one TrueType file in its fonts folder is all it gets.
    private void MakeWindowsWithOnlyAFolderFont()
    {
        var (exit, errors) = Wine("wineboot", ["-i"]);
        Assert.True(exit == 0, errors);
        var font = FontLocator.Find(new GameLog(new MemoryLogSink()), path => path);
        Assert.NotNull(font);
        var fonts = Path.Combine(Prefix, "drive_c", "windows", "Fonts");
        Directory.CreateDirectory(fonts);
        File.Copy(font, Path.Combine(fonts, Path.GetFileName(font)), overwrite: true);
    }

    // The picture is written (as a new file, renamed into place) before the window closes. Under Wine the program now
    // and then wedges on its way out, after the picture, with Wine's debugger waiting on it: the run is judged by its
    // picture, and a program still there some seconds after writing it is ended with the prefix.
    private string PlayUnderWine(string[] args, string picture)
    {
        using var process = Process.Start(WineStart(WineBuild.Wine!, [WineBuild.CurrentProgram(), .. args])) ?? throw new InvalidOperationException("wine did not start");
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        TimeSpan? written = null;
        while (!process.WaitForExit(250))
        {
            if (written is null && File.Exists(picture))
                written = clock.Elapsed;
            if (written is { } at && clock.Elapsed - at > TimeSpan.FromSeconds(15))
                break;
            if (clock.Elapsed > Limit)
                break;
        }
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            StopPrefix();
        }
        Assert.True(File.Exists(picture), $"the Windows build wrote no picture in {clock.Elapsed.TotalSeconds:F0} s");
        lock (errors)
            return errors.ToString();
    }

    private void StopPrefix()
    {
        var server = Path.Combine(Path.GetDirectoryName(WineBuild.Wine)!, "wineserver");
        using var stop = Process.Start(WineStart(server, ["-k"]));
        stop?.WaitForExit(10_000);
        using var gone = Process.Start(WineStart(server, ["-w"]));
        gone?.WaitForExit(10_000);
    }

    private (int ExitCode, string Errors) Wine(string program, string[] args)
    {
        using var process = Process.Start(WineStart(WineBuild.Wine!, [program, .. args])) ?? throw new InvalidOperationException("wine did not start");
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"wine ran {program} longer than {Limit.TotalMinutes} minutes");
        }
        return (process.ExitCode, errors.Result);
    }

    private ProcessStartInfo WineStart(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["WINEPREFIX"] = Prefix;
        start.Environment["WINEDEBUG"] = "-all";
        return start;
    }
}

/// <summary>Where Wine and the published Windows build are, when they are.</summary>
internal static class WineBuild
{
    /// <summary>Wine's 64-bit loader, or null.</summary>
    public static string? Wine { get; } = OperatingSystem.IsLinux()
        ? new[] { "/usr/lib/wine/wine64" }.Concat((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "wine64"))).FirstOrDefault(File.Exists)
        : null;

    /// <summary>The repository this test was built from, or null when it runs apart from one.</summary>
    public static string? Repository { get; } = FindRepository();

    /// <summary>
    /// The Windows build of the sources as they are now (artifacts/publish/win-x64/TrickTable.exe): the one .ci/run
    /// publishes when it is as new as every source file, else published here first, so that the test never compares
    /// the Linux build with an older Windows one.
    /// </summary>
    public static string CurrentProgram()
    {
        var repository = Repository ?? throw new InvalidOperationException("the tests run apart from their repository");
        var output = Path.Combine(repository, "artifacts", "publish", "win-x64");
        var program = Path.Combine(output, "TrickTable.exe");
        lock (Gate)
        {
            if (StaleReason(repository, output) is { } reason)
                Publish(repository, output, reason);
        }
        return program;
    }

    private static readonly Lock Gate = new();
    private static readonly string[] PublishedAssemblies = ["TrickTable.dll", "TrickTable.Game.dll", "TrickTable.Engine.dll", "TrickTable.Window.dll", "TrickTable.exe"];
    private static readonly string[] BuildSettings = ["Directory.Build.props", "Directory.Packages.props", "global.json"];

    // The build is stale when any source of the program was written after the oldest of its published assemblies.
    private static string? StaleReason(string repository, string output)
    {
        var assemblies = PublishedAssemblies
            .Select(name => new FileInfo(Path.Combine(output, name)))
            .ToList();
        if (assemblies.Find(a => !a.Exists) is { } missing)
            return $"{missing.Name} is not published";
        var built = assemblies.Min(a => a.LastWriteTimeUtc);
        var sources = Directory.EnumerateFiles(Path.Combine(repository, "src"), "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Concat(BuildSettings.Select(f => Path.Combine(repository, f)).Where(File.Exists));
        var newer = sources.FirstOrDefault(f => File.GetLastWriteTimeUtc(f) > built);
        return newer is null ? null : $"{Path.GetRelativePath(repository, newer)} is newer than the published build";
    }

    private static void Publish(string repository, string output, string reason)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repository };
        foreach (var arg in new[] { "publish", "-c", "Release", "-r", "win-x64", "--self-contained", "-p:PublishAot=false", "-o", output, "src/TrickTable", "-v", "q", "-nologo" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var said = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the Windows build had to be published ({reason}), and its publish failed: {said.Result}{errors}");
    }

    private static string? FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TrickTable.slnx")))
                return folder.FullName;
        }
        return null;
    }
}

/// <summary>A test run under Wine in the virtual display; skipped, with the reason, where a part is missing.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null)
            Skip = "Xvfb is not installed (Debian package xvfb), so no window can be opened for this test";
        else if (WineBuild.Wine is null)
            Skip = "Wine is not installed (Debian package wine64), so the Windows build cannot be run here";
        else if (WineBuild.Repository is null)
            Skip = "the tests run apart from their repository, so the Windows build of these sources cannot be published";
    }
}
