/*
 * Builds one fixed list that pairs each picture key with a size and a delegate that draws it.
 * Build runs once, when Sheets is initialised, and only stores the delegates; drawing happens when
 * a sheet's delegate is called with a painter. Single pictures come first, then suit icons and the
 * 52 card faces, then the four-colour variants whose keys differ from the ordinary ones.
 */
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>What each picture key shows, at what size in reference-layout units, in the order of <see cref="PictureKeys.All"/>.</summary>
internal static class PictureCatalogue
{
    private const float IconSize = 64f;

    public static IReadOnlyList<PictureSheet> Sheets { get; } = Build();

    private static PictureSheet[] Build()
    {
        // Where a lambda repeats the sheet's width and height, both must change together, or the
        // drawing no longer matches the area declared for it.
        var sheets = new List<PictureSheet>
        {
            new(PictureKeys.Felt, 128f, 80f, p => UiPictures.Felt(p, 128f, 80f)),
            new(PictureKeys.Panel, 96f, 96f, p => UiPictures.Panel(p, 96f, 16f, 4f), Border: 26f),
            new(PictureKeys.Plate, 64f, 64f, p => UiPictures.Plate(p, 64f, 12f), Border: 16f),
            new(PictureKeys.Button, 128f, 48f, p => UiPictures.Button(p, 128f, 48f, 14f), Border: 18f),
            new(PictureKeys.Circle, 64f, 64f, p => UiPictures.Circle(p, 64f)),
            new(PictureKeys.Glow, 64f, 64f, p => UiPictures.Glow(p, 64f)),
            new(PictureKeys.Wait, 80f, 80f, p => TurnMarker.Paint(p, 80f)),
            new(PictureKeys.CardBack, CardSheet.Width, CardSheet.Height, CardBack.Paint, CardSheet.Bleed),
            new(PictureKeys.SoundOn, IconSize, IconSize, IconPictures.SoundOn),
            new(PictureKeys.SoundOff, IconSize, IconSize, IconPictures.SoundOff),
            new(PictureKeys.Back, IconSize, IconSize, IconPictures.Back),
            new(PictureKeys.Confetti, 10f, 6f, p => UiPictures.Confetti(p, 10f, 6f)),
            new(PictureKeys.AdvertPoster, AdvertPoster.Width, AdvertPoster.Height, AdvertPoster.Paint),
        };
        // A foreach variable is new on each pass, so the lambda can capture suit directly.
        foreach (var suit in SuitShapes.Letters)
            sheets.Add(new(PictureKeys.SuitIcon(suit.ToString()), IconSize, IconSize, p => SuitIcons.Paint(p, suit, IconSize)));
        for (var card = 1; card <= 52; card++)
        {
            // A for loop shares one variable across passes, so without this copy each delegate
            // would see card as 53 when it runs later.
            var number = card;
            sheets.Add(new(PictureKeys.CardFace(number), CardSheet.Width, CardSheet.Height, p => CardFaces.Paint(p, number), CardSheet.Bleed));
        }
        // The four-colour deck's own pictures: the icons and faces of the suits it prints in other inks.
        foreach (var suit in SuitShapes.Letters)
        {
            var key = PictureKeys.SuitIcon(suit.ToString(), CardDeck.FourColour);
            // An equal key means this suit looks the same in both decks and its sheet is already
            // listed; adding it again would put a duplicate key in the list.
            if (key != PictureKeys.SuitIcon(suit.ToString()))
                sheets.Add(new(key, IconSize, IconSize, p => SuitIcons.Paint(p, suit, IconSize, CardDeck.FourColour)));
        }
        for (var card = 1; card <= 52; card++)
        {
            var number = card;
            var key = PictureKeys.CardFace(number, CardDeck.FourColour);
            // The same test for faces: only cards with a key of their own in the four-colour deck
            // get a second sheet.
            if (key != PictureKeys.CardFace(number))
                sheets.Add(new(key, CardSheet.Width, CardSheet.Height, p => CardFaces.Paint(p, number, CardDeck.FourColour), CardSheet.Bleed));
        }
        return [.. sheets];
    }
}
