using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>The four suit symbols, large, for the trump panel: the printed ink with a gentle sheen from the top.</summary>
internal static class SuitIcons
{
    public static void Paint(Painter painter, char suit, float size, CardDeck deck = CardDeck.TwoColour)
    {
        var ink = SuitShapes.InkOf(suit, deck);
        var sheen = new LinearGradientBrush(new Vector2(0f, size * 0.05f), new Vector2(0f, size * 0.95f),
            new GradientStop(0f, ink.Mix(Ink.White, 0.28f)), new GradientStop(0.5f, ink), new GradientStop(1f, ink.Mix(Ink.Black, 0.25f)));
        SuitShapes.Paint(painter, suit, size / 2f, size / 2f, size * 0.9f, sheen);
    }
}
