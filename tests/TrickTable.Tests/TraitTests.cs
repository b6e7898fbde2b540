using System.Reflection;
using TrickTable.Tests.Window;

namespace TrickTable.Tests;

/// <summary>The fast headless set leaves out every test that opens a window, and only those.</summary>
public class TraitTests
{
    [Fact]
    public void Every_test_that_opens_a_window_carries_the_display_trait()
    {
        var unmarked = typeof(TraitTests).Assembly.GetTypes()
            .Where(OpensWindows)
            .Where(t => !HasDisplayTrait(t))
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(unmarked);
    }

    [Fact]
    public void No_headless_test_class_carries_the_display_trait()
    {
        var marked = typeof(TraitTests).Assembly.GetTypes()
            .Where(t => HasDisplayTrait(t) && !OpensWindows(t))
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(marked);
    }

    // A window is opened by a test of the screen's own kinds, or by a class that takes a virtual display.
    private static bool OpensWindows(Type type) =>
        type.GetInterfaces().Contains(typeof(IClassFixture<VirtualDisplay>))
        || type.GetMethods().Any(m => m.GetCustomAttributes().Any(a => a is ScreenFactAttribute or ScreenTheoryAttribute or WineFactAttribute or FontlessFactAttribute or FontlessTheoryAttribute));

    private static bool HasDisplayTrait(Type type) =>
        type.CustomAttributes.Any(a =>
            a.AttributeType == typeof(TraitAttribute)
            && a.ConstructorArguments is [{ Value: NeedsDisplay.Trait }, { Value: NeedsDisplay.Value }]);
}
