using System.Numerics;

namespace TrickTable.Art;

/// <summary>A straight-alpha colour with float channels in 0..1, the painter's working colour.</summary>
internal readonly record struct Ink(float R, float G, float B, float A = 1f)
{
    public static readonly Ink White = new(1f, 1f, 1f);

    public static readonly Ink Black = new(0f, 0f, 0f);

    /// <summary>An opaque colour from 0xRRGGBB, optionally faded to <paramref name="alpha"/>.</summary>
    public static Ink Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Ink WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Mixes toward <paramref name="other"/>; t = 0 keeps this colour.</summary>
    public Ink Mix(Ink other, float t) =>
        new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A + ((other.A - A) * t));

    public Vector4 Premultiplied => new(R * A, G * A, B * A, A);
}
