/*
 * Spreads colour outward from the visible pixels of an image into its transparent ones, changing
 * it in place. Apply seeds a queue with each pixel whose alpha is above zero and walks it breadth
 * first, ring by ring. Average then colours each newly reached pixel from neighbours in nearer
 * rings. The distance array ties the two together: it marks what has been reached and tells
 * Average which neighbours already hold a final colour.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>
/// Gives every fully transparent pixel the colour of the nearest visible ones (alpha stays 0), so a filtered or
/// mipmapped edge fades to its own colour instead of to black.
/// </summary>
internal static class EdgeBleed
{
    private const int Unreached = int.MaxValue;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(PixelImage image)
    {
        int w = image.Width, h = image.Height, count = w * h;
        var px = image.Pixels;
        // Rented arrays can be longer than count and hold old values, so the loop below sets each
        // distance it will use.
        var distance = ArrayPool<int>.Shared.Rent(count);
        var queue = ArrayPool<int>.Shared.Rent(count);
        try
        {
            var tail = 0;
            for (var i = 0; i < count; i++)
            {
                var seen = px[(i * 4) + 3] > 0;
                distance[i] = seen ? 0 : Unreached;
                if (seen)
                    queue[tail++] = i;
            }
            // With nothing visible there is no colour to spread, and with everything visible there
            // is nothing to fill.
            if (tail == 0 || tail == count)
                return;

            // Breadth first from every visible pixel: each new pixel averages the neighbours already coloured.
            for (var head = 0; head < tail; head++)
            {
                var i = queue[head];
                int x = i % w, y = i / w, d = distance[i];
                if (d > 0)
                    Average(px, distance, w, h, x, y, d);
                for (var n = 0; n < 4; n++)
                {
                    int nx = x + (n == 0 ? -1 : n == 1 ? 1 : 0), ny = y + (n == 2 ? -1 : n == 3 ? 1 : 0);
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                        continue;
                    var j = (ny * w) + nx;
                    if (distance[j] != Unreached)
                        continue;
                    // Marking on entry, not on removal, queues each pixel at most once, so the
                    // queue never outgrows count.
                    distance[j] = d + 1;
                    queue[tail++] = j;
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(distance);
            ArrayPool<int>.Shared.Return(queue);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Average(byte[] px, int[] distance, int w, int h, int x, int y, int d)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
        {
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
            {
                var j = (ny * w) + nx;
                // Skips the pixel itself, its own ring and Unreached ones, so the result doesn't
                // depend on order within a ring. The neighbour that queued this pixel has distance
                // d - 1, so n is at least 1.
                if (distance[j] >= d)
                    continue;
                r += px[j * 4];
                g += px[(j * 4) + 1];
                b += px[(j * 4) + 2];
                n++;
            }
        }
        var o = ((y * w) + x) * 4;
        // Adding half of n rounds to nearest: a sum of 23 over 2 pixels gives 24 / 2 = 12.
        px[o] = (byte)((r + (n / 2)) / n);
        px[o + 1] = (byte)((g + (n / 2)) / n);
        px[o + 2] = (byte)((b + (n / 2)) / n);
    }
}
