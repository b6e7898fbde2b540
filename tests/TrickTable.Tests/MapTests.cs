using System.Reflection;
using System.Text.RegularExpressions;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests;

/// <summary>
/// The map of the program, docs/architecture.md, stays true: every path it writes in backticks exists, every type it
/// names is a type of the engine, the game, the window, the program or these tests, and every member it names on a
/// type is one of that type's. A file moved or a type renamed without the map fails here, naming what the map says.
/// </summary>
public sealed partial class MapTests
{
    private const BindingFlags AnyMember = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly string[] FileEndings = [".cs", ".csproj", ".md", ".txt"];

    private static readonly string Root = Repository.Root;

    private static readonly string[] Written = CodeSpans(File.ReadAllText(Path.Combine(Root, "docs", "architecture.md")));

    private static readonly Type[] Types =
        [.. new[] { typeof(GameRuntime), typeof(GameManager), typeof(DesktopHost), typeof(CommandLine), typeof(Icons.IconSet), typeof(MapTests) }.SelectMany(t => t.Assembly.GetTypes())];

    // A path is written from the repository root or, in an assembly's table of folders, from that assembly's folder.
    private static readonly string[] PathBases =
        [Root, .. new[] { "src", "tests", "tools" }.SelectMany(f => Directory.GetFiles(Path.Combine(Root, f), "*.csproj", SearchOption.AllDirectories)).Select(p => Path.GetDirectoryName(p)!)];

    [Fact]
    public void Every_path_the_map_writes_exists()
    {
        var paths = Written.Where(LooksLikePath).ToList();

        var missing = paths.Where(p => !PathBases.Any(b => Exists(Path.Combine(b, p)))).Distinct().ToList();

        Assert.NotEmpty(paths);
        Assert.True(missing.Count == 0, "the map writes paths that do not exist: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_type_the_map_names_is_a_type_of_the_program_or_its_tests()
    {
        var names = Written.Where(w => TypeName().IsMatch(w)).ToList();

        var unknown = names.Where(n => !Types.Any(t => Named(t) == n)).Distinct().ToList();

        Assert.NotEmpty(names);
        Assert.True(unknown.Count == 0, "the map names types that are none of ours: " + string.Join(", ", unknown));
    }

    [Fact]
    public void Every_member_the_map_names_on_a_type_is_one_of_its_members()
    {
        var members = Written.Select(w => MemberName().Match(w)).Where(m => m.Success).ToList();

        var unknown = members
            .Where(m => !Types.Any(t => Named(t) == m.Groups["type"].Value && t.GetMember(m.Groups["member"].Value, AnyMember).Length > 0))
            .Select(m => m.Value)
            .Distinct()
            .ToList();

        Assert.NotEmpty(members);
        Assert.True(unknown.Count == 0, "the map names members that their types do not have: " + string.Join(", ", unknown));
    }

    // The text of every inline code span, outside the fenced blocks.
    private static string[] CodeSpans(string markdown) =>
        [.. InlineCode().Matches(FencedBlock().Replace(markdown, "")).Select(m => m.Groups[1].Value)];

    private static bool LooksLikePath(string written) =>
        !written.Any(char.IsWhiteSpace)
        && (written.Contains('/', StringComparison.Ordinal) || FileEndings.Any(e => written.EndsWith(e, StringComparison.Ordinal)));

    // A folder is written with its closing slash, a file without.
    private static bool Exists(string path) =>
        path.EndsWith('/') ? Directory.Exists(path) : File.Exists(path);

    private static string Named(Type type) => type.Name.Split('`')[0];

    [GeneratedRegex("```.*?```", RegexOptions.Singleline)]
    private static partial Regex FencedBlock();

    [GeneratedRegex("`([^`\n]+)`")]
    private static partial Regex InlineCode();

    // Upper case first and some lower case after, letters and digits only: a type's name, not a constant's or a path's.
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*[a-z][A-Za-z0-9]*$")]
    private static partial Regex TypeName();

    // A type's member, as Type.Member or Type.Member(arguments).
    [GeneratedRegex(@"^(?<type>[A-Z][A-Za-z0-9]*)\.(?<member>[A-Za-z_][A-Za-z0-9_]*)(\(.*\))?$")]
    private static partial Regex MemberName();
}
