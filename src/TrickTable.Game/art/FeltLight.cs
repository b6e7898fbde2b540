namespace TrickTable.Art;

/// <summary>The light on the table cloth: brightest a little above the middle, darkening to the edges.</summary>
internal static class FeltLight
{
    /// <summary>Where the light falls, in fractions of the cloth from its top-left corner.</summary>
    public const float CentreX = 0.5f, CentreY = 0.42f;

    /// <summary>How far the light reaches, in fractions of the cloth.</summary>
    public const float RadiusX = 0.72f, RadiusY = 0.8f;

    /// <summary>The cloth's colours (0xRRGGBB) from the light's centre out to its reach.</summary>
    public static readonly (float At, uint Rgb)[] Stops = [(0f, 0x2F8A52), (0.55f, 0x1F6E40), (1f, 0x0E4426)];
}
