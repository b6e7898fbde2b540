using System.Numerics;
using TrickTable.Art;
using TrickTable.Platform;

namespace TrickTable.Scenes;

/// <summary>What lies under every screen: the table cloth, and the fan of cards that heads the menu.</summary>
internal static class Backdrop
{
    /// <summary>The cloth over the whole screen.</summary>
    public static SceneObject Felt(Layout layout) =>
        Widgets.Image("felt", PictureKeys.Felt, layout.Centre, new Vector2(layout.Width, layout.Height));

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
