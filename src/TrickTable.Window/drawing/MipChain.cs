namespace TrickTable.Window;

/// <summary>
/// Builds a picture's mipmaps on the processor, each level half the last down to one pixel, all levels one after
/// the other as the texture upload takes them; a software renderer takes far longer to make them itself. Pixels are
/// 8-bit channels with alpha last (RGBA, grey and alpha, or alpha alone); colours are averaged by their alpha, so
/// clear pixels never darken the edges of what they surround.
/// </summary>
internal static class MipChain
{

    /// <summary>The number of levels of a full chain for a picture of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side >>= 1)
            levels++;
        return levels;
    }

    /// <summary>The size in bytes of a whole chain of pixels of <paramref name="channels"/> bytes.</summary>
    public static int ChainBytes(int width, int height, int channels)
    {
        var total = 0;
        var levels = LevelCount(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += width * height * channels;
            (width, height) = (Half(width), Half(height));
        }
        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/>, whose first <paramref name="width"/> x <paramref name="height"/> pixels of
    /// <paramref name="channels"/> bytes hold the picture, with every smaller level after it; <paramref name="chain"/>
    /// must be <see cref="ChainBytes"/> long.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNotEqual(chain.Length, ChainBytes(width, height, channels));
        var from = 0;
        var levels = LevelCount(width, height);
        for (var level = 1; level < levels; level++)
        {
            var to = from + (width * height * channels);
            Halve(chain, from, width, height, channels, to);
            from = to;
            (width, height) = (Half(width), Half(height));
        }
    }

    /// <summary>Where level <paramref name="level"/> of a chain of pixels of <paramref name="channels"/> bytes starts in it, and its size.</summary>
    public static (long Offset, int Width, int Height) Level(int width, int height, int channels, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, LevelCount(width, height));
        long offset = 0;
        for (var above = 0; above < level; above++)
        {
            offset += (long)width * height * channels;
            (width, height) = (Half(width), Half(height));
        }
        return (offset, width, height);
    }

    /// <summary>
    /// The chain cut into bands of whole rows of about <paramref name="bandBytes"/> (at least a row), level after level,
    /// in the order their bytes lie in it: each band's level, first row, rows and size in bytes.
    /// </summary>
    public static IEnumerable<(int Level, int Top, int Rows, int Bytes)> Bands(int width, int height, int channels, int bandBytes)
    {
        var levels = LevelCount(width, height);
        for (var level = 0; level < levels; level++)
        {
            var rowBytes = width * channels;
            var rows = Math.Clamp(bandBytes / rowBytes, 1, height);
            for (var top = 0; top < height; top += rows)
                yield return (level, top, Math.Min(rows, height - top), Math.Min(rows, height - top) * rowBytes);
            (width, height) = (Half(width), Half(height));
        }
    }

    /// <summary>The side of the next smaller level: half, and never less than one pixel.</summary>
    public static int Half(int side) => Math.Max(1, side >> 1);

    // Each pixel of the level below is the alpha-weighted mean of the two by two above it (one by two or two by one at a side of one pixel).
    private static void Halve(Span<byte> data, int from, int width, int height, int channels, int to)
    {
        int halfWidth = Half(width), halfHeight = Half(height);
        var stride = width * channels;
        var alpha = channels - 1;
        for (var y = 0; y < halfHeight; y++)
        {
            var y0 = Math.Min(y * 2, height - 1);
            var y1 = Math.Min((y * 2) + 1, height - 1);
            for (var x = 0; x < halfWidth; x++)
            {
                var x0 = Math.Min(x * 2, width - 1);
                var x1 = Math.Min((x * 2) + 1, width - 1);
                var a = from + (y0 * stride) + (x0 * channels);
                var b = from + (y0 * stride) + (x1 * channels);
                var c = from + (y1 * stride) + (x0 * channels);
                var d = from + (y1 * stride) + (x1 * channels);
                int wa = data[a + alpha], wb = data[b + alpha], wc = data[c + alpha], wd = data[d + alpha];
                var weight = wa + wb + wc + wd;
                var o = to + (((y * halfWidth) + x) * channels);
                for (var k = 0; k < alpha; k++)
                {
                    data[o + k] = weight > 0
                        ? (byte)(((data[a + k] * wa) + (data[b + k] * wb) + (data[c + k] * wc) + (data[d + k] * wd) + (weight / 2)) / weight)
                        : (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) / 4);
                }
                data[o + alpha] = (byte)((weight + 2) / 4);
            }
        }
    }
}
