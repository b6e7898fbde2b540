using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Par;

namespace TrickTable.Scenes;

/// <summary>
/// The hint: asked for at the player's move, it searches the table as it stands, off the frame thread, and marks the
/// card on the par's path (the one that keeps the most tricks within reach) with a frame and a badge, without playing
/// it. The mark holds for the move it was asked at and is gone once a card is played. Asking marks the game as one in
/// which a hint was used.
/// </summary>
internal sealed class HintMark : Behaviour, ILateFrameStep
{
    /// <summary>The mark's colour: apart from the keyboard's gold frame and the cloth's greens.</summary>
    public static readonly Rgba Colour = new(120, 214, 255);

    private readonly SceneObject _halo;
    private ITableView? _table;
    private Task<(int Card, int Tricks)>? _finding;
    private (int Round, int CardsLeft) _askedAt;
    private int _slot = -1;

    /// <summary>A mark whose halo beneath the card is <paramref name="halo"/>.</summary>
    public HintMark(SceneObject halo) => _halo = halo;

    /// <summary>The slot of the card marked, or -1 while none is.</summary>
    public int MarkedSlot => _finding is null ? -1 : _slot;

    /// <summary>The search of the hint asked for at this move, or null when none was; a test waits on it.</summary>
    public Task? Search => _finding;

    // True while the hint asked for is not yet on its card.
    private bool IsSearching => _finding is not null && _slot < 0;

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

    /// <summary>Bound to the hint button and its key: searches the player's move as it stands; nothing is played.</summary>
    public void Ask()
    {
        if (_table is not { } table || PlayerMove.Of(table) is not { } move)
            return;
        Runtime.Run.Par.NoteHint();
        var at = (table.Round, table.CardsLeftOf(1));
        if (_finding is not null && at == _askedAt)
            return;
        (_askedAt, _slot) = (at, -1);
        _finding = Task.Run(move.Best);
    }

    // While a search runs, every frame looks for its answer; once it is on the card, the mark only follows the table.
    /// <inheritdoc/>
    public override bool FrameStepSettles => !IsSearching;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var table = _table;
        if (_finding is not null && (table is null || !table.IsPlayersMove || (table.Round, table.CardsLeftOf(1)) != _askedAt))
            (_finding, _slot) = (null, -1);
        if (_finding is { IsCompletedSuccessfully: true } found && _slot < 0 && table is not null)
            _slot = table.HandOf(1).FirstOrDefault(s => s != GameManager.PlayedMarker && table.CardIn(s).cardValue == found.Result.Card, -1);
        var (centre, top) = table is null || MarkedSlot < 0 ? (GameScene.Hidden, GameScene.Hidden) : Around(table.Cards[MarkedSlot]);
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
