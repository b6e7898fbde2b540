/*
 * Checks that ComposeTableAside.Apply changes one environment variable only until its result is
 * disposed, and that the player's own value is back afterwards. The test sets the variable,
 * applies, disposes twice and reads after each step, all through the C library's getenv, setenv
 * and unsetenv. The variable belongs to the whole process, so the value found at the start is
 * restored in a finally.
 */
using System.Runtime.InteropServices;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

// The X library reads the variable from the process's own environment, which .NET's view of it does not follow.
[Collection(RunsAlone.Name)]
public sealed class ComposeTableAsideTests
{
    private const string Variable = ComposeTableAside.TableVariable;

    [Theory]
    [InlineData(null, "/dev/null")]
    [InlineData("/home/player/.XCompose", "/home/player/.XCompose")]
    [InlineData("", "")]
    public void The_empty_table_is_named_only_while_the_window_opens_and_never_over_the_players_own(string? players, string whileOpening)
    {
        var before = Read();
        try
        {
            Write(players);
            var aside = ComposeTableAside.Apply();
            // Off Linux the player's value is expected here too: Apply must then leave the
            // variable alone.
            Assert.Equal(OperatingSystem.IsLinux() ? whileOpening : players, Read());
            aside.Dispose();
            Assert.Equal(players, Read());
            aside.Dispose();
            Assert.Equal(players, Read());
        }
        finally
        {
            Write(before);
        }
    }

    private static string? Read() => Marshal.PtrToStringUTF8(GetVariable(Text(Variable)));

    private static void Write(string? value)
    {
        // Null removes the variable, since setenv can only give it a value; the 1 makes setenv
        // replace one already there.
        if (value is null)
            _ = UnsetVariable(Text(Variable));
        else
            _ = SetVariable(Text(Variable), Text(value), 1);
    }

    // The C library's own strings, NUL-terminated UTF-8.
    private static byte[] Text(string value) => System.Text.Encoding.UTF8.GetBytes(value + "\0");

    [DllImport("libc", EntryPoint = "getenv")]
    private static extern nint GetVariable(byte[] name);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetVariable(byte[] name, byte[] value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetVariable(byte[] name);
}
