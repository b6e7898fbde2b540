/*
 * Pins the command line's contract: which arguments give which LaunchOptions, and which are
 * refused with one line that names the culprit and ends in the usage text. Two large tables feed
 * CommandLine.Parse, one compared with whole option values and the other with error text. Further
 * tests cover the echo of hostile values, guesses for mistyped options, the help and usage texts,
 * and the limit on screenshot names. A new option needs rows in the tables, a line in the help and
 * a place in the exact usage string.
 */
using TrickTable.Engine;

namespace TrickTable.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The options made from no arguments at all. Each good row states only how it differs from
    /// these, so a change to a default carries through to the whole table.
    /// </summary>
    private static readonly LaunchOptions Defaults = new();

    /// <summary>
    /// The rows include both ends of each range, such as 200x150 and 8192x8192 for the size and the
    /// smallest and largest int for the seed. They also show that a capital X may part width from
    /// height, that a seed may be negative, that a screenshot path is made absolute even when its
    /// folder doesn't exist, and that the other options are still read beside --help or --version.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodInputs => new()
    {
        { [], Defaults },
        { ["--size", "1920x1080"], Defaults with { Width = 1920, Height = 1080 } },
        { ["--size", "200x150"], Defaults with { Width = 200, Height = 150 } },
        { ["--size", "8192x8192"], Defaults with { Width = 8192, Height = 8192 } },
        { ["--size", "640X480"], Defaults with { Width = 640, Height = 480 } },
        { ["--fullscreen"], Defaults with { Fullscreen = true } },
        { ["--seed", "42"], Defaults with { Seed = 42 } },
        { ["--seed", "-7"], Defaults with { Seed = -7 } },
        { ["--seed", "0"], Defaults with { Seed = 0 } },
        { ["--seed", "2147483647"], Defaults with { Seed = int.MaxValue } },
        { ["--seed", "-2147483648"], Defaults with { Seed = int.MinValue } },
        { ["--deck", "four-colour"], Defaults with { Deck = CardDeck.FourColour } },
        { ["--deck", "two-colour"], Defaults with { Deck = CardDeck.TwoColour } },
        { ["--speed", "fast"], Defaults with { Pace = TablePace.Fast } },
        { ["--speed", "normal"], Defaults with { Pace = TablePace.Normal } },
        { ["--speed", "relaxed"], Defaults with { Pace = TablePace.Relaxed } },
        { ["--reduced-motion"], Defaults with { ReducedMotion = true } },
        { ["--speed", "relaxed", "--reduced-motion"], Defaults with { Pace = TablePace.Relaxed, ReducedMotion = true } },
        { ["--speed", "fast", "--deck", "four-colour", "--seed", "123456"], Defaults with { Pace = TablePace.Fast, Deck = CardDeck.FourColour, Seed = 123456 } },
        { ["--autoplay"], Defaults with { Autoplay = true } },
        { ["--autoplay", "--idle-at-first-card"], Defaults with { Autoplay = true, IdleAtFirstCard = true } },
        { ["--autoplay", "--idle-at-game-end"], Defaults with { Autoplay = true, IdleAtGameEnd = true } },
        { ["--monkey", "17"], Defaults with { MonkeySeed = 17 } },
        { ["--monkey", "-3"], Defaults with { MonkeySeed = -3 } },
        { ["--frames", "1"], Defaults with { Frames = 1 } },
        { ["--frames", "600"], Defaults with { Frames = 600 } },
        { ["--screenshot", "/tmp/shots/end.png"], Defaults with { ScreenshotPath = Path.GetFullPath("/tmp/shots/end.png") } },
        { ["--screenshot", "shot.png"], Defaults with { ScreenshotPath = Path.GetFullPath("shot.png") } },
        { ["--screenshot", "no/such/folder/shot.png"], Defaults with { ScreenshotPath = Path.GetFullPath("no/such/folder/shot.png") } },
        { ["--stats"], Defaults with { Stats = true } },
        { ["--no-art-cache"], Defaults with { ArtCache = false } },
        { ["--no-save"], Defaults with { Save = false } },
        { ["--no-save", "--deck", "four-colour"], Defaults with { Save = false, Deck = CardDeck.FourColour } },
        { ["--whole-frames"], Defaults with { WholeFrames = true } },
        { ["--unpaced"], Defaults with { Unpaced = true } },
        { ["--no-click-hook"], Defaults with { ClickHook = false } },
        { ["--locale-compose"], Defaults with { LocaleCompose = true } },
        { ["--whole-frames", "--no-click-hook", "--locale-compose"], Defaults with { WholeFrames = true, ClickHook = false, LocaleCompose = true } },
        { ["--stats", "--warm-up", "62", "--frames", "225"], Defaults with { Stats = true, WarmUpFrames = 62, Frames = 225 } },
        { ["--warm-up", "0"], Defaults with { WarmUpFrames = 0 } },
        { ["--log-level", "info"], Defaults with { LogLevel = LogLevel.Info } },
        { ["--log-level", "error"], Defaults with { LogLevel = LogLevel.Error } },
        { ["--ads", "ready"], Defaults with { AdMode = AdMode.Ready } },
        { ["--ads", "fail"], Defaults with { AdMode = AdMode.Fail } },
        { ["--ads", "off"], Defaults with { AdMode = AdMode.Off } },
        { ["--help-url", "https://example.org/rules"], Defaults with { HelpUrl = "https://example.org/rules" } },
        { ["--help-url", "http://localhost:8080/how-to-play.html"], Defaults with { HelpUrl = "http://localhost:8080/how-to-play.html" } },
        { ["--help"], Defaults with { ShowHelp = true } },
        { ["--version"], Defaults with { ShowVersion = true } },
        { ["--version", "--seed", "4"], Defaults with { Seed = 4, ShowVersion = true } },
        { ["--seed", "3", "--help", "--frames", "5"], Defaults with { Seed = 3, Frames = 5, ShowHelp = true } },
        {
            ["--autoplay", "--seed", "3", "--frames", "120", "--size", "800x600", "--ads", "off", "--log-level", "error", "--fullscreen"],
            Defaults with { Autoplay = true, Seed = 3, Frames = 120, Width = 800, Height = 600, AdMode = AdMode.Off, LogLevel = LogLevel.Error, Fullscreen = true }
        },
    };

    /// <summary>
    /// The second column is text that the error must contain, usually the option at fault, or the
    /// word itself where it is no option. Names and values are matched by exact case. Numbers take
    /// only ASCII digits: Arabic-Indic digits and "+5" are refused. An option that needs a value
    /// doesn't swallow a following option, a flag takes no value, and no option may come twice.
    /// --help and --version excuse no mistake elsewhere on the line, whichever comes first.
    /// </summary>
    public static TheoryData<string[], string> BadInputs => new()
    {
        { ["--bogus"], "--bogus" },
        { ["-s"], "-s" },
        { ["stray"], "stray" },
        { ["--SIZE", "800x600"], "--SIZE" },
        { ["--size"], "--size" },
        { ["--size", "--fullscreen"], "--size" },
        { ["--monkey", "many"], "--monkey" },
        { ["--monkey"], "--monkey" },
        { ["--size", "0x600"], "--size" },
        { ["--size", "0x0"], "--size" },
        { ["--size", "-800x600"], "--size" },
        { ["--size", "800x-600"], "--size" },
        { ["--size", "widexhigh"], "--size" },
        { ["--size", "1280"], "--size" },
        { ["--size", "1280x"], "--size" },
        { ["--size", "x800"], "--size" },
        { ["--size", "12a0x800"], "--size" },
        { ["--size", "1280x800x2"], "--size" },
        { ["--size", " 1280x800"], "--size" },
        { ["--size", "\u0661\u0662\u0668\u0660x800"], "--size" },
        { ["--size", "8193x800"], "--size" },
        { ["--size", "1280x8193"], "--size" },
        { ["--size", "99999999999x800"], "--size" },
        { ["--size", "199x800"], "--size" },
        { ["--size", "1280x149"], "--size" },
        { ["--seed"], "--seed" },
        { ["--deck"], "--deck" },
        { ["--deck", "four"], "--deck" },
        { ["--deck", "Four-Colour"], "--deck" },
        { ["--speed", "slow"], "--speed" },
        { ["--speed"], "--speed" },
        { ["--seed", "abc"], "--seed" },
        { ["--seed", "1.5"], "--seed" },
        { ["--seed", "2147483648"], "--seed" },
        { ["--seed", "-2147483649"], "--seed" },
        { ["--seed", ""], "--seed" },
        { ["--frames"], "--frames" },
        { ["--frames", "0"], "--frames" },
        { ["--frames", "-5"], "--frames" },
        { ["--frames", "ten"], "--frames" },
        { ["--frames", "+5"], "--frames" },
        { ["--frames", "99999999999"], "--frames" },
        { ["--screenshot"], "--screenshot" },
        { ["--warm-up"], "--warm-up" },
        { ["--warm-up", "-1"], "--warm-up" },
        { ["--warm-up", "many"], "--warm-up" },
        { ["--stats", "--stats"], "--stats" },
        { ["--idle-at-first-card", "--idle-at-first-card"], "--idle-at-first-card" },
        { ["--no-click-hook", "--no-click-hook"], "--no-click-hook" },
        { ["--no-click-hook", "off"], "off" },
        { ["--locale-compose", "--locale-compose"], "--locale-compose" },
        { ["--locale-compose", "en_GB.UTF-8"], "en_GB.UTF-8" },
        { ["--click-hook"], "--click-hook" },
        { ["--screenshot", ""], "--screenshot" },
        { ["--screenshot", "a\0b.png"], "--screenshot" },
        { ["--log-level"], "--log-level" },
        { ["--log-level", "debug"], "--log-level" },
        { ["--log-level", "INFO"], "--log-level" },
        { ["--ads"], "--ads" },
        { ["--ads", "maybe"], "--ads" },
        { ["--ads", ""], "--ads" },
        { ["--help-url"], "--help-url" },
        { ["--help-url", "rules.html"], "--help-url" },
        { ["--help-url", "/opt/tricktable/docs/rules.html"], "--help-url" },
        { ["--help-url", "javascript:alert(1)"], "--help-url" },
        { ["--help-url", "mailto:someone@example.org"], "--help-url" },
        { ["--help-url", "ftp://example.org/rules"], "--help-url" },
        { ["--help-url", "https://example.org/a\nb"], "--help-url" },
        { ["--help-url", "https://example.org/a b"], "--help-url" },
        { ["--help-url", "file:///opt/tricktable/docs/rules.html"], "--help-url" },
        { ["--help-url", "file:///etc/passwd"], "--help-url" },
        { ["--help-url", "FILE:///home/ann/.ssh/id_rsa"], "--help-url" },
        { ["--seed", "1", "--seed", "2"], "--seed" },
        { ["--fullscreen", "--fullscreen"], "--fullscreen" },
        { ["--help", "--help"], "--help" },
        { ["--version", "--version"], "--version" },
        { ["--version", "--frames", "0"], "--frames" },
        { ["--help", "--frames", "0"], "--frames" },
        { ["--help", "--size", "1x1"], "--size" },
        { ["--help", "--deck", "red"], "--deck" },
        { ["--help", "--frames"], "--frames" },
        { ["--frames", "0", "--help"], "--frames" },
        { ["--help", "--screenshot", "--stats"], "--screenshot" },
        { ["--help", "--bogus"], "--bogus" },
        { ["--ads", "off", "--autoplay", "--ads", "fail"], "--ads" },
        { ["--fullscreen", "true"], "true" },
        { ["--screenshot", "--stats"], "--screenshot" },
        { ["--"], "--" },
        { ["--seed", "1", "--", "--frames"], "--" },
        { ["[diagram]", "--seed", "1"], "[diagram]" },
        { ["@args.txt"], "@args.txt" },
        { ["-h"], "-h" },
        { ["-V"], "-V" },
    };

    /// <summary>
    /// The slips are of different kinds: a letter left out, two letters swapped, a missing hyphen,
    /// the wrong case. "--helpurl" is one character from --help-url but three from --help, so the
    /// nearer one must win.
    /// </summary>
    public static TheoryData<string, string> Misspellings => new()
    {
        { "--sed", "--seed" },
        { "--SIZE", "--size" },
        { "--fulscreen", "--fullscreen" },
        { "--autoplya", "--autoplay" },
        { "--log-levle", "--log-level" },
        { "--helpurl", "--help-url" },
        { "--no-art-cahce", "--no-art-cache" },
        { "--no-clik-hook", "--no-click-hook" },
        { "--locale-compsoe", "--locale-compose" },
    };

    [Theory]
    [MemberData(nameof(GoodInputs))]
    public void Good_input_gives_the_options(string[] args, LaunchOptions expected)
    {
        var result = CommandLine.Parse(args);

        // The error is passed as the message, so a row refused by mistake shows the parser's
        // reason in the test report.
        Assert.True(result.Succeeded, result.Error);
        // One comparison covers the whole value, so an option that also changed some other setting
        // would fail here.
        Assert.Equal(expected, result.Options);
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_gives_one_line_naming_the_option_with_the_usage(string[] args, string option)
    {
        var result = CommandLine.Parse(args);

        Assert.False(result.Succeeded);
        // A refused line gives no options at all, not even those read before the mistake.
        Assert.Null(result.Options);
        Assert.StartsWith("TrickTable: ", result.Error, StringComparison.Ordinal);
        Assert.Contains(option, result.Error, StringComparison.Ordinal);
        Assert.Contains("Usage:", result.Error, StringComparison.Ordinal);
        // Line breaks count as control characters, so this also holds the message, usage included,
        // to a single line. Some rows carry a null character or a line break in their value.
        Assert.DoesNotContain(result.Error, c => char.IsControl(c));
    }

    // Where an outside value is echoed back: as an option's value, as a stray word, as a word taken for an option.
    [Theory]
    [InlineData("--deck", "§")]
    [InlineData("--size", "§")]
    [InlineData("--frames", "§")]
    [InlineData("--seed", "§")]
    [InlineData("--help-url", "ftp://example.org/§")]
    [InlineData("--help", "§")]
    [InlineData("--bogus§")]
    [InlineData("§")]
    public void A_refusal_echoes_any_value_escaped_and_cut_on_one_short_line(params string[] places)
    {
        // The sign § in each row marks where the hostile value goes. Looping here tries each value
        // in each place without a table of all the pairs.
        foreach (var value in HostileValues.All)
        {
            // Every argument goes through the replacement, but those without the sign, such as
            // "--deck", come out unchanged.
            var result = CommandLine.Parse([.. places.Select(p => p.Replace("§", value, StringComparison.Ordinal))]);

            Assert.False(result.Succeeded);
            // The usage text belongs to every error, so its length is handed over along with the
            // message to be judged.
            HostileValues.AssertOneShortLine(result.Error, CommandLine.Usage.Length);
        }
    }

    [Theory]
    [MemberData(nameof(Misspellings))]
    public void A_mistyped_option_is_answered_with_the_one_it_most_likely_meant(string typed, string meant)
    {
        var result = CommandLine.Parse([typed]);

        // The typed word is quoted as it was given, and the guess stands before the usage. The
        // check takes in the start of "Usage:", so nothing may slip in between.
        Assert.StartsWith($"TrickTable: unknown option \"{typed}\" (did you mean {meant}?). Usage:", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A guess is made only for a near miss; for words as far off as these it would mislead more
    /// than it helps.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-s")]
    [InlineData("--quit")]
    public void A_word_near_no_option_gets_no_guess(string typed)
    {
        var result = CommandLine.Parse([typed]);

        Assert.DoesNotContain("did you mean", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_describes_every_option_on_a_line_of_its_own()
    {
        // The help is one string with an option on each line. The checks below trim the indent but
        // not the wording.
        var lines = CommandLine.Help.Split('\n');

        // Each pair holds an option as the help prints it, with its placeholder, and a few words
        // that its description must keep. The words are pieces of the sentence, so the rest can be
        // reworded freely.
        foreach (var (option, words) in new[]
        {
            ("--size <WxH>", "window size in pixels"), ("--fullscreen", "start in fullscreen"), ("--seed <N>", "seed the game's random numbers"),
            ("--deck <two-colour|four-colour>", "four (clubs green, diamonds blue)"), ("--speed <normal|fast|relaxed>", "stays until you collect it"),
            ("--reduced-motion", "without flying them there"),
            ("--autoplay", "a bot plays your seat"), ("--idle-at-first-card", "the bot leaves your seat"), ("--idle-at-game-end", "waits at its final scores"), ("--monkey <SEED>", "random taps"),
            ("--frames <N>", "close after N frames"), ("--screenshot <FILE>", "write the last frame as a PNG"), ("--stats", "what the run cost"),
            ("--no-art-cache", "paint the art afresh"), ("--whole-frames", "draw and show every frame whole"),
            ("--no-click-hook", "read the mouse button once a frame"), ("--locale-compose", "the locale's table of compose sequences"), ("--warm-up <N>", "leave the first N frames out"),
            ("--log-level <info|error>", "the lowest level the log"), ("--ads <ready|fail|off>", "advertising service"),
            ("--help-url <URL>", "the help screen's rules link"), ("--help", "print this help"),
            ("--version", "print the game's version"),
        })
        {
            // The space after the option matters: without it "--help" would also match the line of
            // "--help-url", and Single would find two.
            Assert.Single(lines, line => line.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) && line.Contains(words, StringComparison.Ordinal));
        }
        // Takes the names from the usage text, so an option added there without a line of help
        // fails even if the list above wasn't extended. Splitting at "[" leaves "--size WxH] " and
        // the like, and the first word of that is the name; Skip(1) drops the text before the
        // first bracket. The description must add more than ten characters to the name.
        foreach (var option in CommandLine.Usage.Split('[').Skip(1).Select(o => o.Split(' ', ']')[0]))
            Assert.Single(lines, line => line.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) && line.Trim().Length > option.Length + 10);
    }

    [Fact]
    public void Defaults_are_a_1280_by_800_window_unseeded_with_adverts_ready_the_native_tricks_on_and_only_errors_logged()
    {
        // The values are written out here and not taken from the class, so a changed default has
        // to be changed in this test too.
        Assert.Equal(1280, Defaults.Width);
        Assert.Equal(800, Defaults.Height);
        Assert.False(Defaults.Fullscreen);
        // Null means that no seed was given, which must stay distinct from 0, a seed that a player
        // may ask for.
        Assert.Null(Defaults.Seed);
        Assert.False(Defaults.Autoplay);
        Assert.False(Defaults.IdleAtFirstCard);
        Assert.False(Defaults.ReducedMotion);
        Assert.False(Defaults.Stats);
        Assert.False(Defaults.WholeFrames);
        Assert.False(Defaults.Unpaced);
        // This one starts as true because its option, --no-click-hook, can only switch it off.
        Assert.True(Defaults.ClickHook);
        Assert.False(Defaults.LocaleCompose);
        Assert.Equal(0, Defaults.WarmUpFrames);
        // No limit is null and not 0, since the parser refuses --frames 0.
        Assert.Null(Defaults.Frames);
        Assert.Null(Defaults.ScreenshotPath);
        Assert.Equal(LogLevel.Error, Defaults.LogLevel);
        Assert.Equal(AdMode.Ready, Defaults.AdMode);
        Assert.Null(Defaults.HelpUrl);
        Assert.False(Defaults.ShowHelp);
        Assert.False(Defaults.ShowVersion);
    }

    [Fact]
    public void Usage_lists_every_option_in_order()
    {
        // The whole string is compared, so a new option, a changed placeholder or another order
        // fails until it is entered here as well.
        Assert.Equal(
            "Usage: TrickTable [--size WxH] [--fullscreen] [--seed N] [--deck two-colour|four-colour] [--speed normal|fast|relaxed] [--reduced-motion] [--autoplay] [--idle-at-first-card] [--idle-at-game-end] [--monkey SEED] [--frames N] "
            + "[--screenshot FILE] [--stats] [--no-art-cache] [--no-save] [--whole-frames] [--unpaced] [--no-click-hook] [--locale-compose] [--warm-up N] [--log-level info|error] [--ads ready|fail|off] [--help-url URL] [--help] [--version]",
            CommandLine.Usage);
    }

    [Fact]
    public void Error_quotes_the_bad_value_and_says_what_is_wanted()
    {
        // A zero width has the right form but lies below the least of 200, so the message has to
        // state the ranges as well as the form.
        var result = CommandLine.Parse(["--size", "0x600"]);

        Assert.Equal(
            "TrickTable: --size needs WxH, width 200 to 8192 and height 150 to 8192 (got \"0x600\"). " + CommandLine.Usage,
            result.Error);
    }

    public static TheoryData<string, bool> ScreenshotNames => new()
    {
        { new string('a', 251) + ".png", true },
        { new string('\u00e9', 125) + "a.png", true },
        { new string('a', 252) + ".png", false },
        { new string('\u00e9', 126) + ".png", false },
        { new string('a', 300) + "/end.png", true },
    };

    [Theory]
    [MemberData(nameof(ScreenshotNames))]
    public void A_screenshot_name_longer_than_a_file_system_takes_is_refused_at_the_start(string name, bool taken)
    {
        // The folder in front adds to the path's length but not to the name's, so the sums hold
        // wherever the temporary folder lies.
        var path = Path.Combine(Path.GetTempPath(), name);

        var result = CommandLine.Parse(["--screenshot", path]);

        Assert.Equal(taken, result.Succeeded);
        // A name that was taken has no error to look at, so the wording is checked only for the
        // refused rows.
        if (!taken)
            Assert.StartsWith("TrickTable: --screenshot needs a file name of at most 255 bytes", result.Error, StringComparison.Ordinal);
    }
}
