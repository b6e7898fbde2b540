using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>Three box passes each way, close to a Gaussian blur for soft shadows at a fraction of its cost.</summary>
internal static class BoxBlur
{
    private const int Passes = 3;

    /// <summary>How far the blur for <paramref name="sigma"/> pixels can spread a value.</summary>
    public static int Reach(float sigma) => Passes * BoxRadius(sigma);

    /// <summary>
    /// Blurs the rectangle (left, top, width, height) of a <paramref name="stride"/>-wide mask in place.
    /// Values outside the rectangle count as zero, so it needs room for <see cref="Reach"/> around the shape.
    /// </summary>
    public static void Blur(float[] mask, int stride, int left, int top, int width, int height, float sigma, float[] scratch)
    {
        var radius = BoxRadius(sigma);
        if (radius == 0)
            return;
        for (var y = 0; y < height; y++)
        {
            for (var pass = 0; pass < Passes; pass++)
                BlurLine(mask, ((top + y) * stride) + left, 1, width, radius, scratch);
        }
        for (var x = 0; x < width; x++)
        {
            for (var pass = 0; pass < Passes; pass++)
                BlurLine(mask, (top * stride) + left + x, stride, height, radius, scratch);
        }
    }

    // A box of width w has variance (w² - 1) / 12; three of them add up to sigma².
    private static int BoxRadius(float sigma) => (int)MathF.Round((MathF.Sqrt((4f * sigma * sigma) + 1f) - 1f) / 2f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLine(float[] mask, int start, int step, int count, int radius, float[] scratch)
    {
        for (var i = 0; i < count; i++)
            scratch[i] = mask[start + (i * step)];
        var scale = 1f / ((2 * radius) + 1);
        var sum = 0f;
        for (var i = 0; i < radius && i < count; i++)
            sum += scratch[i];
        for (var i = 0; i < count; i++)
        {
            var enter = i + radius;
            if (enter < count)
                sum += scratch[enter];
            mask[start + (i * step)] = sum * scale;
            var leave = i - radius;
            if (leave >= 0)
                sum -= scratch[leave];
        }
    }
}
