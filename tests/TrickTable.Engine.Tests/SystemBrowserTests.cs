/*
 * Checks which addresses SystemBrowser agrees to open, how it hands them to the system's opener,
 * and what it logs when that fails. Most tests pass a launch function that records the start info
 * or fails on purpose, so no process runs; one Linux test starts a real script to watch a late
 * failure. The last tests build the address of the rules page from a folder and check that it
 * survives normalising. Log lines go to a memory sink that the tests read back.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class SystemBrowserTests
{
    /// <summary>
    /// Names are compared in lower case and without their folder, so an opener given with a full
    /// path is caught too.
    /// </summary>
    private static readonly string[] Shells = ["sh", "bash", "dash", "zsh", "cmd", "cmd.exe", "powershell", "powershell.exe", "pwsh"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the sink and the list below
    /// start empty every time.
    /// </summary>
    private readonly MemoryLogSink _sink = new();
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// The rows cover empty and relative addresses, other schemes, file addresses that name a host
    /// or a network share, web addresses without a proper host, and white space, control or
    /// direction characters anywhere in the text.
    /// </summary>
    public static TheoryData<string> RefusedAddresses => new()
    {
        "",
        "   ",
        "rules.html",
        "docs/rules.html",
        "/opt/tricktable/docs/rules.html",
        "C:\\TrickTable\\docs\\rules.html",
        "\\\\server\\share\\rules.html",
        "javascript:alert(1)",
        "JavaScript:alert(1)",
        "mailto:someone@example.org",
        "ftp://example.org/rules",
        "data:text/html,<b>hi</b>",
        "vbscript:msgbox",
        "ms-settings:privacy",
        "file:rules.html",
        "file:/etc/passwd",
        "file://server/share/rules.html",
        "file://localhost/etc/passwd",
        "file:////server/share/rules.html",
        "file://///server/share/rules.html",
        "file:///\\\\server\\share\\rules.html",
        "http:example.org",
        "http:/example.org",
        "http://",
        "https:///rules",
        "//example.org/rules",
        "https://example.org/a b",
        " https://example.org/rules",
        "https://example.org/rules ",
        "https://example.org/rules\n--new-window",
        "https://example.org/\r\nrules",
        "https://example.org/\trules",
        "https://example.org/\0rules",
        "https://example.org/\u202Erules",
        "https://example.org/\u00A0rules",
    };

    public static TheoryData<string, string> OpenedAddresses => new()
    {
        { "https://example.org/rules", "https://example.org/rules" },
        { "http://example.org", "http://example.org/" },
        { "HTTPS://Example.ORG/Rules?page=2#calls", "https://example.org/Rules?page=2#calls" },
        { "http://localhost:8080/how-to-play", "http://localhost:8080/how-to-play" },
        { "file:///opt/tricktable/docs/rules.html", "file:///opt/tricktable/docs/rules.html" },
        { "file:///opt/trick%20table/docs/rules.html", "file:///opt/trick%20table/docs/rules.html" },
        { "https://example.org/r\u00E8gles", "https://example.org/r%C3%A8gles" },
    };

    public static TheoryData<string, string> Openers => new()
    {
        { "Linux", "xdg-open" },
        { "FreeBSD", "xdg-open" },
        { "OSX", "open" },
        { "Windows", "explorer.exe" },
    };

    [Theory]
    [MemberData(nameof(RefusedAddresses))]
    public void Refuses_every_address_that_is_not_plain_http_https_or_file(string address)
    {
        var browser = Browser(Record);

        Assert.False(browser.Open(address));

        Assert.Empty(_started);
        // A refusal is never silent: it leaves exactly one line, at error level.
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("refused", line.Message, StringComparison.Ordinal);
        // Some of the addresses hold line breaks or a null character, which would split or garble
        // the log if they were written as they are.
        Assert.DoesNotContain(line.Message, c => char.IsControl(c));
    }

    [Fact]
    public void A_refusal_names_the_address()
    {
        Browser(Record).Open("javascript:alert(1)");

        Assert.Contains("\"javascript:alert(1)\"", Assert.Single(_sink.Lines).Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(OpenedAddresses))]
    public void Passes_the_normalised_address_as_one_argument_without_a_shell(string address, string expected)
    {
        var browser = Browser(Record);

        Assert.True(browser.Open(address));

        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        // ArgumentList passes each entry as one argument without any quoting by hand, so an
        // address with & or ? in it stays whole. Arguments must stay empty, since a process start
        // takes one or the other.
        Assert.Equal([expected], start.ArgumentList);
        Assert.Equal(string.Empty, start.Arguments);
        Assert.DoesNotContain(Path.GetFileName(start.FileName).ToLowerInvariant(), Shells);
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void Each_system_has_its_own_opener(string platform, string opener)
    {
        // The names are put in capitals because that is how the platform's own values are spelled,
        // as in LINUX.
        Assert.Equal(opener, SystemBrowser.OpenerFor(OSPlatform.Create(platform.ToUpperInvariant())));
    }

    [Fact]
    public void Runs_the_opener_of_the_system_it_is_on()
    {
        var expected = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

        // No opener is given here, unlike in the Browser helper, so the class has to choose by the
        // system it runs on.
        new SystemBrowser(new GameLog(_sink), Record).Open("https://example.org/rules");

        Assert.Equal(expected, Assert.Single(_started).FileName);
    }

    /// <summary>
    /// Each is a kind of exception that starting a process can end in. None may reach the caller of
    /// Open.
    /// </summary>
    public static TheoryData<Exception> LaunchFaults => new()
    {
        new Win32Exception(2, "No such file or directory"),
        new InvalidOperationException("no file name"),
        new PlatformNotSupportedException("no processes here"),
        new UnauthorizedAccessException("not allowed"),
    };

    [Theory]
    [MemberData(nameof(LaunchFaults))]
    public void A_failing_opener_is_logged_once_and_the_game_goes_on(Exception fault)
    {
        var browser = Browser(_ => throw fault);

        Assert.False(browser.Open("https://example.org/rules"));
        // The second address differs from the first, so the single line below shows that the
        // failure is logged once for the browser and not once for each address.
        Assert.False(browser.Open("https://example.org/other"));

        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("xdg-open", line.Message, StringComparison.Ordinal);
        Assert.Contains(fault.Message, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_opener_that_does_not_start_is_logged_once()
    {
        // A launch function may also report failure by returning false without throwing, and that
        // is handled in the same way.
        var browser = Browser(_ => false);

        Assert.False(browser.Open("https://example.org/rules"));
        Assert.False(browser.Open("https://example.org/rules"));

        Assert.Single(_sink.Lines);
    }

    [Fact]
    public async Task An_opener_that_starts_and_then_fails_is_logged_once_and_the_game_never_waits_for_it()
    {
        // The opener below is a shell script with Unix file modes, so on other systems the test
        // ends here and passes.
        if (!OperatingSystem.IsLinux())
            return;
        // An opener that fails as soon as the test lets it, like one that finds no browser to hand the page to.
        var folder = Directory.CreateTempSubdirectory("tricktable-opener-").FullName;
        var opener = Path.Combine(folder, "opener");
        // The script waits until a file with its own name and ".go" exists, then ends with code 4.
        // The test thus decides when the failure comes and needs no guess about timing.
        File.WriteAllText(opener, "#!/bin/sh\nwhile [ ! -e \"$0.go\" ]; do sleep 0.02; done\nexit 4\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // A null launch function makes the browser start a real process.
        var browser = new SystemBrowser(new GameLog(_sink), null, opener);

        Assert.True(browser.Open("https://example.org/rules"));
        // Open has returned true while the script is still waiting, which shows that the game
        // isn't held up by its opener.
        Assert.False(browser.OpenerWatch.IsCompleted);
        Assert.Empty(_sink.Lines);

        File.WriteAllText(opener + ".go", "");
        // The limit of 20 seconds turns a watch that never ends into a failed test instead of a
        // hung run.
        await browser.OpenerWatch.WaitAsync(TimeSpan.FromSeconds(20));
        // The ".go" file is still there, so this run fails at once. It is awaited too, so that a
        // second log line would have had its chance to appear.
        browser.Open("https://example.org/other");
        await browser.OpenerWatch.WaitAsync(TimeSpan.FromSeconds(20));

        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("exit code 4", line.Message, StringComparison.Ordinal);
        // The line has to name the first address, the one whose opener failed first.
        Assert.Contains("\"https://example.org/rules\"", line.Message, StringComparison.Ordinal);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_rules_page_is_a_file_address_under_the_program_folder()
    {
        // The space and the # are there on purpose: left raw, a # would begin a fragment and cut
        // the path short.
        var folder = Path.Combine(Path.GetTempPath(), "Trick Table #1");

        var address = SystemBrowser.RulesPageAddress(folder);

        var uri = new Uri(address);
        Assert.True(uri.IsFile);
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), "docs", "rules.html"), uri.LocalPath);
        Assert.DoesNotContain(' ', address);
        // The address is already in normal form, so opening it passes on exactly the text built
        // here.
        Assert.True(SystemBrowser.TryNormalise(address, out var normalised));
        Assert.Equal(address, normalised);
    }

    /// <summary>
    /// A percent sign in a folder name has to be escaped itself. Otherwise "Trick%41Table" would be
    /// read back as "TrickATable", and %2F would turn into a folder separator.
    /// </summary>
    [Theory]
    [InlineData("Trick%41Table")]
    [InlineData("Trick%2FTable")]
    [InlineData("100%")]
    [InlineData("what? #2")]
    [InlineData("Kartentisch für vier")]
    [InlineData("a;b=c&d+e[f]")]
    public void The_rules_page_address_leads_to_the_file_whatever_the_program_folder_is_named(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), name, "bin");

        var address = SystemBrowser.RulesPageAddress(folder);

        Assert.Equal(Path.Combine(folder, "docs", "rules.html"), new Uri(address).LocalPath);
        Assert.True(SystemBrowser.TryNormalise(address, out var normalised));
        Assert.Equal(address, normalised);
    }

    /// <summary>
    /// The opener's name is fixed so that the log checks expect the same word on every system.
    /// </summary>
    private SystemBrowser Browser(Func<ProcessStartInfo, bool> launch) => new(new GameLog(_sink), launch, "xdg-open");

    /// <summary>
    /// Returning true tells the browser that the opener started, though nothing is run.
    /// </summary>
    private bool Record(ProcessStartInfo start)
    {
        _started.Add(start);
        return true;
    }
}
