/*
 * Checks AtlasScale.For against a 1280x800 reference layout.
 */
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>The scale the pictures are painted at for a window.</summary>
public sealed class AtlasScaleTests
{
    private static readonly ScreenSize Reference = new(1280, 800);

    /// <summary>
    /// The tighter side decides: 1920x1080 gives min(1.5, 1.35) = 1.35. The device scale multiplies
    /// that, and the last two rows meet the limits, 0.156 raised to 0.25 and 5.4 cut to 3.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f, 1f)]
    [InlineData(1920, 1080, 1f, 1.35f)]
    [InlineData(3840, 2160, 1f, 2.7f)]
    [InlineData(1280, 800, 2f, 2f)]
    [InlineData(200, 150, 1f, 0.25f)]
    [InlineData(7680, 4320, 1f, 3f)]
    public void The_reference_layout_fitted_into_the_window_within_the_scales_painted(int width, int height, float deviceScale, float scale)
    {
        Assert.Equal(scale, AtlasScale.For(Reference, width, height, deviceScale), 4);
    }
}
