using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>What lies under every screen: the table cloth, and the fan of cards that heads the menu.</summary>
internal static class Backdrop
{
    // The cloth's light is worked out where it is drawn, so the picture that fills the screen costs no texture reads.
    internal static readonly RadialShade FeltShade = new(
        new Vector2(FeltLight.CentreX, FeltLight.CentreY),
        new Vector2(FeltLight.RadiusX, FeltLight.RadiusY),
        FeltLight.Stops.Select(s => (s.At, new Rgba((byte)(s.Rgb >> 16), (byte)(s.Rgb >> 8), (byte)s.Rgb))).ToArray());

    /// <summary>The cloth over the whole screen.</summary>
    public static SceneObject Felt(Layout layout)
    {
        var felt = Widgets.Node("felt", layout.Centre, new Vector2(layout.Width, layout.Height));
        felt.Add(new Picture(PictureKeys.Felt) { Shade = FeltShade });
        return felt;
    }

    /// <summary>A hand of cards held open in a fan around <paramref name="centre"/>, the first card leftmost.</summary>
    public static SceneObject CardFan(Layout layout, Vector2 centre, IReadOnlyList<int> cardNumbers, float cardScale)
    {
        var fan = Widgets.Node("card fan", centre);
        var (w, h) = PictureKeys.CardSize;
        var size = layout.Size(w * cardScale, h * cardScale);
        var radius = size.Y * 1.6f;
        const float Spread = 12f;
        for (var i = 0; i < cardNumbers.Count; i++)
        {
            // Each card turns about a point below the fan, as a hand holds them.
            var angle = (((cardNumbers.Count - 1) / 2f) - i) * Spread;
            var radians = angle * MathF.PI / 180f;
            var offset = new Vector2(-MathF.Sin(radians) * radius, (MathF.Cos(radians) * radius) - radius);
            var card = Widgets.Image("fan card", PictureKeys.CardFace(cardNumbers[i]), offset, size);
            card.LocalRotation = angle;
            fan.AddChild(card);
        }
        return fan;
    }
}
