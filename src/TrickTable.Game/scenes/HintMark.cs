using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Par;

namespace TrickTable.Scenes;

/// <summary>
/// The hint: asked for at the player's move, it searches the table as it stands and marks the card on the par's path
/// (the one that keeps the most tricks within reach) with a halo and a badge, without playing it. The search runs in
/// the frame of the press, so the mark is on the card in that very frame on every machine; it takes about a
/// millisecond (a tenth of a second at worst, at a round's first move), and the table waits for the player anyway.
/// The mark holds for the move it was asked at and is gone once a card is played. Asking marks the game as one in
/// which a hint was used.
/// </summary>
internal sealed class HintMark : Behaviour, ILateFrameStep
{
    /// <summary>The mark's colour: apart from the keyboard's gold frame and the cloth's greens.</summary>
    public static readonly Rgba Colour = new(120, 214, 255);

    private readonly SceneObject _halo;
    private ITableView? _table;
    private (int Round, int CardsLeft) _askedAt;
    private int _slot = -1;

    /// <summary>A mark whose halo beneath the card is <paramref name="halo"/>.</summary>
    public HintMark(SceneObject halo) => _halo = halo;

    /// <summary>The slot of the card marked, or -1 while none is.</summary>
    public int MarkedSlot => _slot;

    /// <summary>
    /// The mark: a halo of the mark's colour beneath the card, to be added beneath the player's row, and a badge on the
    /// card's top edge above it, which carries the mark's behaviour. Both wait off the screen until a hint is asked for.
    /// </summary>
    public static (SceneObject Halo, SceneObject Badge) Build(Layout layout, Vector2 cardSize)
    {
        var halo = Widgets.Image("hint halo", PictureKeys.Button, GameScene.Hidden, cardSize + layout.Size(14, 14), Colour);
        var badge = Widgets.Image("hint badge", PictureKeys.Button, GameScene.Hidden, layout.Size(64, 26), Colour, "hintMark");
        badge.AddChild(Widgets.Text("hint badge text", "Hint", layout.Len(17), Palette.Ink, Vector2.Zero, layout.Size(64, 26), bold: true));
        badge.Add(new HintMark(halo));
        return (halo, badge);
    }

    /// <inheritdoc/>
    public override void OnSceneStart() => _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;

    /// <summary>Bound to the hint button and its key: marks the card on the par's path at the player's move; nothing is played.</summary>
    public void Ask()
    {
        if (_table is not { } table || PlayerMove.Of(table) is not { } move)
            return;
        Runtime.Run.Par.NoteHint();
        var at = (table.Round, table.CardsLeftOf(1));
        if (_slot >= 0 && at == _askedAt)
            return;
        var card = move.Best().Card;
        _askedAt = at;
        _slot = table.HandOf(1).First(s => s != GameManager.PlayedMarker && table.CardIn(s).cardValue == card);
        OnLateFrame();
    }

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var table = _table;
        if (_slot >= 0 && (table is null || !table.IsPlayersMove || (table.Round, table.CardsLeftOf(1)) != _askedAt))
            _slot = -1;
        var (centre, top) = table is null || _slot < 0 ? (GameScene.Hidden, GameScene.Hidden) : Around(table.Cards[_slot]);
        if (_halo.Position != centre)
            _halo.Position = centre;
        if (Owner.Position != top)
            Owner.Position = top;
    }

    // The card's centre as it is drawn, lifted or not, and the middle of its top edge.
    private static (Vector2 Centre, Vector2 Top) Around(SceneObject card)
    {
        var b = card.Bounds;
        var centre = b.Centre + (card.Get<Picture>()?.Nudge ?? Vector2.Zero);
        return (centre, centre + new Vector2(0, b.Height / 2));
    }
}
