/*
 * Checks that the address built for the rules page leads to an existing file.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Game;

public class RulesPageTests
{
    [Fact]
    public void The_rules_page_ships_beside_the_program()
    {
        var page = new Uri(SystemBrowser.RulesPageAddress(AppContext.BaseDirectory)).LocalPath;

        Assert.True(File.Exists(page), page);
    }
}
