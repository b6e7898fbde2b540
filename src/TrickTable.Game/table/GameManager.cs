using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable;

/// <summary>
/// The table controller: one per visit to the game scene, on the object tagged "Manager". It holds the
/// whole game as plain fields; its operations live in partial files by concern.
/// </summary>
public sealed partial class GameManager : Behaviour, IFrameStep
{
    private static readonly Vector2 HidePosition = new(-1000, -1000);

    // Scene content: set by the game scene when it is built, through Furnish.
    private List<string> cardFace = [];
    private string cardBack = "";
    private List<SceneObject> cards = [];

    private bool init = false;
    private int[] oDeck = Enumerable.Range(1, 52).ToArray();
    private int[] sDeck = new int[52];
    private Vector2[] endPositions = new Vector2[52];
    private readonly Vector2[] fixPositions = new Vector2[52];
    private Vector2[] myPositions = new Vector2[13];
    private Vector2[] ai1Positions = new Vector2[13];
    private Vector2[] ai2Positions = new Vector2[13];
    private Vector2[] ai3Positions = new Vector2[13];
    private int dealt = 0;
    private bool pauseDeal = false;
    private bool suitSelected = false;
    private bool dealDone = false;
    private string trump = "";
    private bool GameOver = false;
    private bool LevelOver = false;

    private SoundClip table = null!;
    private SoundClip error = null!;
    private SoundClip suitSel = null!;
    private SoundClip win = null!;
    private SoundClip lose = null!;
    private SoundClip smallWin = null!;
    private SoundSource audioSource = null!;

    private int scrW;
    private int scrH;
    // The rules name lerpTime, moveDistance, dealer and playerDealt with their first values and give them no
    // behaviour: they are kept, and nothing reads them.
#pragma warning disable CS0414
    private float lerpTime = 0.75f;
    private float[] currentLerpTime = new float[52];
    private float moveDistance = 10f;
    private Vector2 startPos = new(300, -400);
    private Vector2 endPos = Vector2.Zero;
    private int dealer = 0;
    private int playerDealt = 0;
#pragma warning restore CS0414
    private int myHandCtr = 0;
    private int ai1HandCtr = 0;
    private int ai2HandCtr = 0;
    private int ai3HandCtr = 0;
    private bool ai1Dealing = false;
    private bool ai2Dealing = false;
    private bool ai3Dealing = false;
    private int turn = 2;
    private int turner = 2;
    private string winner = "";
    private SceneObject? myThrow;
    private SceneObject? ai1Throw;
    private SceneObject? ai2Throw;
    private SceneObject? ai3Throw;
    private bool isMyHand = false;
    private bool isAi1Hand = false;
    private bool isAi2Hand = false;
    private bool isAi3Hand = false;
    private List<int> myCardsList = [];
    private List<int> ai1CardsList = [];
    private List<int> ai2CardsList = [];
    private List<int> ai3CardsList = [];
    private List<SceneObject> xList = [];
    private Vector2[] waitPos = new Vector2[4];
    private Vector2[] aPos = new Vector2[4];
    private Vector2[] bPos = new Vector2[4];
    private int myCall = 0;
    private int ai1Call = 0;
    private int ai2Call = 0;
    private int ai3Call = 0;
    private int round = 1;
    private float[] myScore = new float[5];
    private float[] ai1Score = new float[5];
    private float[] ai2Score = new float[5];
    private float[] ai3Score = new float[5];
    private bool areCallsTaken = false;
    private float scrollX = 0f;
    private float scrollY;
    private float gap;
    private bool isSoundOn = true;
    private Vector2[] stackPos = new Vector2[4];
    private int adCtr = 0;
    private bool adShown = false;
    private bool optShown = false;
    private int s = 0;
    private int myCardCtr = 13;
    private int ai1CardCtr = 13;
    private int ai2CardCtr = 13;
    private int ai3CardCtr = 13;
    private int myMendiCtr = 0;
    private int aiMendiCtr = 0;

    // What follows is the table's own, beyond the rules' fields above: what the scenes, the hosts and the bot read of
    // the table, and the state its steps keep between frames.

    /// <summary>The tags of the table that the controller uses; a scene without one of them is broken.</summary>
    public static readonly IReadOnlyList<string> RequiredTags =
    [
        SceneTags.Manager, "PE", "w1", "w2", "w3", "w4", "wait", "scrollPanel", "scrollContent",
        "stack0", "stack1", "stack2", "stack3", "adPanel", "round", "trumpPanel",
        "club", "spade", "diamond", "heart", "callPanel", "deck", "dealtCards",
        "myHands", "ai1Hands", "ai2Hands", "ai3Hands", "loPanel",
        "r1p1", "r1p2", "r1p3", "r1p4", "r2p1", "r2p2", "r2p3", "r2p4", "r3p1", "r3p2", "r3p3", "r3p4",
        "r4p1", "r4p2", "r4p3", "r4p4", "r5p1", "r5p2", "r5p3", "r5p4",
        "t1", "t2", "t3", "t4", "winner", "soundOff", "soundOn",
    ];

    /// <summary>The number of this game's deal: the seed its shuffles and the computer players' calls draw from.</summary>
    public int DealNumber { get; private set; }

    /// <summary>How long the computers wait and a finished trick lies, at the pace the player chose for this game.</summary>
    public PaceTimes Pace { get; private set; } = PaceTimes.Of(TablePace.Normal);

    // Drawn from by the shuffle and the calls alone, so that a deal number always plays the same game.
    private RandomSource _dealRandom = null!;

    /// <summary>The entry of a hand list whose card has been played.</summary>
    public const int PlayedMarker = -10;

    /// <summary>True when a tap on a card of the player's hand would be taken as the player's card.</summary>
    public bool IsPlayersMove => dealDone && turn == 1 && !GameOver && !LevelOver && areCallsTaken && !_trickComplete;

    /// <summary>
    /// True when a tap on slot <paramref name="slot"/> now would play it: the player's move, a face-up card of the
    /// player's hand, and the follow-suit rule kept. It only looks; nothing changes and no sound plays.
    /// </summary>
    public bool MayPlay(int slot)
    {
        if (!IsPlayersMove)
            return false;
        var p = myCardsList.IndexOf(slot);
        if (p < 0 || p > 12 || CardOf(slot).state == 0)
            return false;
        return turner == 1 || FollowsSuit(slot);
    }

    /// <summary>The suit of the card led to the current trick, or "" when the player leads or nothing is led yet.</summary>
    public string LedSuit => turner == 1 ? "" : LedCard()?.Require<Card>().suit ?? "";

    /// <summary>True from a trick's fourth card until the trick is collected.</summary>
    public bool IsTrickComplete => _trickComplete;

    /// <summary>True while a complete trick waits for the player to collect it, at the relaxed pace.</summary>
    public bool IsTrickAwaitingPlayer => _trickAwaitsPlayer;

    /// <summary>The pending computer move, if one waits.</summary>
    public Routine? PendingPlay => _pendingPlay is { IsAlive: true } ? _pendingPlay : null;

    // The one pending computer move. Each start follows the latest event of the trick, so a newer
    // start replaces an older one that is still waiting: a seat never plays twice in a trick.
    private Routine? _pendingPlay;

    // Set from the trick's fourth card until it is collected: the player's taps wait for the next trick.
    private bool _trickComplete;

    // At the relaxed pace, set once a complete trick has had its pause and until the player collects it.
    private bool _trickAwaitsPlayer;

    // The player's choice of reduced motion for this game: a moved card is put at its end point at once.
    private bool _cardsJump;

    // The trump panel takes one tap per showing: a second tap would start two more dealing routines,
    // and the four would run past the deck.
    private bool _trumpOnOffer;

    // The turn marker, found once: the frame step moves it every frame.
    private SceneObject? _waitMarker;

    private Card[]? _cardOfSlot;

    // The move each slot's card is on, with the face it turns to on arrival.
    private readonly (Routine? Move, int State)[] _cardMoves = new (Routine?, int)[52];

    // Frame times such as 0.05 s do not add up to exactly 0.1 s in floats; a move still ends on its second frame.
    private const float ArrivalTolerance = 1e-5f;

    // The suits of the player's hand from left to right once it is sorted.
    private static readonly string[] SortSuitOrder = ["h", "s", "d", "c"];

    /// <inheritdoc/>
    public override void OnAwake()
    {
        Scene.RequireTags(RequiredTags);
        DealNumber = Runtime.Deals.StartGame();
        _dealRandom = new RandomSource(DealNumber);
        Runtime.Run.Par.StartGame(DealNumber);
        Pace = PaceTimes.Of(Runtime.Choices.Pace);
        _cardsJump = Runtime.Choices.ReducedMotion;
    }

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        scrW = Runtime.Screen.Width;
        scrH = Runtime.Screen.Height;
        FindByTag("PE").Position = HidePosition;
        for (var k = 1; k <= 4; k++)
        {
            var marker = FindByTag("w" + k);
            waitPos[k - 1] = marker.Position;
            marker.Position = HidePosition;
        }
        (_waitMarker ??= FindByTag("wait")).Position = waitPos[turn - 1];
        audioSource = Owner.Require<SoundSource>();

        var scrollPanel = FindByTag("scrollPanel");
        var scrollView = scrollPanel.Require<ScrollView>();
        scrollX = scrollView.NormalizedX;
        scrollView.Horizontal = false;
        scrollY = scrollPanel.Position.Y;

        for (var i = 0; i < 52; i++)
        {
            fixPositions[i] = cards[i].Position;
            if (i <= 12)
                fixPositions[i].Y = scrollY;
        }
        gap = MathF.Abs(fixPositions[0].X - fixPositions[1].X);
        for (var i = 0; i < 4; i++)
            stackPos[i] = FindByTag("stack" + i).Position;

        var old = adCtr;
        adCtr = old + 1;
        if (old == 0 && !adShown && !optShown)
        {
            optShown = true;
            adCtr = 0;
            FindByTag("adPanel").Position = new Vector2(scrW / 2, scrH / 2);
        }
    }

    // Once the cards are laid out, the frame step only puts the turn marker where the turn says.
    /// <inheritdoc/>
    public override bool FrameStepSettles => init;

    /// <inheritdoc/>
    public void OnFrame()
    {
        if (!init)
            initializeCards();
        (_waitMarker ??= FindByTag("wait")).Position = waitPos[turn - 1];
    }

    /// <summary>The face picture of card number <paramref name="i"/> (1 to 52).</summary>
    public string getCardFace(int i)
    {
        if (i < 1 || i > cardFace.Count)
            throw new ArgumentOutOfRangeException(nameof(i), i, "a card number runs from 1 to 52");
        return cardFace[i - 1];
    }

    /// <summary>The back picture shared by all cards.</summary>
    public string getCardBack() => cardBack;

    /// <summary>Takes the scene's content: the card objects, their pictures and the table's sounds.</summary>
    public void Furnish(TableContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        cards = [.. content.Cards];
        _cardOfSlot = null;
        cardFace = [.. content.Faces];
        cardBack = content.Back;
        var sounds = content.Sounds;
        (table, error, suitSel, win, lose, smallWin) = (sounds.Table, sounds.Error, sounds.SuitSelect, sounds.Win, sounds.Lose, sounds.SmallWin);
    }

    /// <summary>Bound to the game scene's back button: the game in progress is left.</summary>
    public void triggerBack() => Runtime.LoadScene(SceneNames.Menu);

    // The table's debug lines are built only when the log keeps them: a run at the error level, or one whose log goes
    // nowhere, plays thousands of moves without reading one.
    private bool Debugging => Runtime.Log.Keeps(LogLevel.Info);

    /// <summary>Plays a one-shot on the controller's source when the sound is on.</summary>
    private void PlaySound(SoundClip clip)
    {
        if (isSoundOn)
            audioSource.Play(clip, 0.7f);
    }
}
