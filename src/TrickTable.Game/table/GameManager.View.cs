using System.Numerics;
using TrickTable.Engine;

namespace TrickTable;

// The table's read-only view: the controller answers it from its own fields, which stay its own.
public sealed partial class GameManager : ITableView
{
    private static readonly string[] PanelTags = ["trumpPanel", "callPanel", "loPanel", "adPanel"];

    // The panels, found once each: the views ask after them every frame.
    private readonly SceneObject?[] _panels = new SceneObject?[PanelTags.Length];

    // Each seat's stretch of the row points, boxed once: the sorted row reads the player's every frame while calling.
    private IReadOnlyList<Vector2>[]? _rowPoints;

    /// <summary>The table as others read it.</summary>
    public ITableView View => this;

    int ITableView.Round => round;

    string ITableView.Trump => trump;

    int ITableView.Turn => turn;

    int ITableView.Leader => turner;

    bool ITableView.IsLaidOut => init;

    int ITableView.CardsDealt => s;

    int ITableView.CardsSent => dealt;

    int ITableView.Dealer => ai1Dealing ? 2 : ai2Dealing ? 3 : ai3Dealing ? 4 : 1;

    bool ITableView.IsDealPaused => pauseDeal;

    bool ITableView.IsTrumpChosen => suitSelected;

    IReadOnlyList<int> ITableView.Deck => sDeck;

    IReadOnlyList<int> ITableView.FreshDeck => oDeck;

    IReadOnlyList<SceneObject> ITableView.DealQueue => xList;

    bool ITableView.IsDealDone => dealDone;

    bool ITableView.AreCallsTaken => areCallsTaken;

    bool ITableView.IsRoundOver => LevelOver;

    bool ITableView.IsGameOver => GameOver;

    string ITableView.Winner => winner;

    (int Player, int Computers) ITableView.MendiCounts => (myMendiCtr, aiMendiCtr);

    bool ITableView.IsSoundOn => isSoundOn;

    bool ITableView.IsAdvertWatched => adShown;

    int ITableView.AdvertCounter => adCtr;

    bool ITableView.IsAdvertOffered => optShown;

    SoundSource ITableView.Speaker => audioSource;

    IReadOnlyList<SceneObject> ITableView.Cards => cards;

    Card ITableView.CardIn(int slot) => CardOf(slot);

    string ITableView.FacePicture(int number) => getCardFace(number);

    string ITableView.BackPicture => cardBack;

    int ITableView.SeatOfSlot(int slot) => seatOfSlot(slot);

    IReadOnlyList<int> ITableView.HandOf(int seat) => Seat(seat, myCardsList, ai1CardsList, ai2CardsList, ai3CardsList);

    int ITableView.CardsLeftOf(int seat) => Seat(seat, myCardCtr, ai1CardCtr, ai2CardCtr, ai3CardCtr);

    int ITableView.CallOf(int seat) => Seat(seat, myCall, ai1Call, ai2Call, ai3Call);

    int ITableView.TricksOf(int seat) => Seat(seat, myHandCtr, ai1HandCtr, ai2HandCtr, ai3HandCtr);

    SceneObject? ITableView.PlayedBy(int seat) => Seat(seat, myThrow, ai1Throw, ai2Throw, ai3Throw);

    int ITableView.TrickWinner => isMyHand ? 1 : isAi1Hand ? 2 : isAi2Hand ? 3 : isAi3Hand ? 4 : 0;

    bool ITableView.TakesTrick(int seat) => Seat(seat, isMyHand, isAi1Hand, isAi2Hand, isAi3Hand);

    float ITableView.ScoreOf(int seat, int round) => Seat(seat, myScore, ai1Score, ai2Score, ai3Score)[round - 1];

    Vector2 ITableView.StackPoint(int stack) => stackPos[stack];

    // A panel is shown and hidden by moving it, so where it stands is the one record of whether it is up.
    bool ITableView.IsUp(TablePanel panel)
    {
        var p = (_panels[(int)panel] ??= FindByTag(PanelTags[(int)panel])).Position;
        var screen = Runtime.Screen;
        return p.X >= 0 && p.Y >= 0 && p.X <= screen.Width && p.Y <= screen.Height;
    }

    ScreenSize ITableView.Screen => new(scrW, scrH);

    IReadOnlyList<Vector2> ITableView.RowPointsOf(int seat)
    {
        _rowPoints ??= [RowStretch(0), RowStretch(1), RowStretch(2), RowStretch(3)];
        return _rowPoints[Seat(seat, 0, 1, 2, 3)];
    }

    private ArraySegment<Vector2> RowStretch(int row) => new(fixPositions, 13 * row, 13);

    float ITableView.RowY => scrollY;

    float ITableView.RowGap => gap;

    Vector2 ITableView.DealPointOf(int slot) => endPositions[slot];

    Vector2 ITableView.DealStartPoint => startPos;

    Vector2 ITableView.WaitPoint(int seat) => Seat(seat, waitPos[0], waitPos[1], waitPos[2], waitPos[3]);

    // The rules keep a field for each seat; the view answers by seat number.
    private static T Seat<T>(int seat, T player, T first, T second, T third) => seat switch
    {
        1 => player,
        2 => first,
        3 => second,
        4 => third,
        _ => throw new ArgumentOutOfRangeException(nameof(seat), seat, "a seat runs from 1 to 4"),
    };
}
