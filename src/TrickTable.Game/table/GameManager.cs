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
    public List<string> cardFace = [];
    public string cardBack = "";
    public List<SceneObject> cards = [];

    public bool init = false;
    public int[] oDeck = Enumerable.Range(1, 52).ToArray();
    public int[] sDeck = new int[52];
    public Vector2[] endPositions = new Vector2[52];
    public Vector2[] fixPositions = new Vector2[52];
    public Vector2[] myPositions = new Vector2[13];
    public Vector2[] ai1Positions = new Vector2[13];
    public Vector2[] ai2Positions = new Vector2[13];
    public Vector2[] ai3Positions = new Vector2[13];
    public int dealt = 0;
    public bool pauseDeal = false;
    public bool suitSelected = false;
    public bool dealDone = false;
    public string trump = "";
    public bool GameOver = false;
    public bool LevelOver = false;

    public SoundClip table = null!;
    public SoundClip error = null!;
    public SoundClip suitSel = null!;
    public SoundClip win = null!;
    public SoundClip lose = null!;
    public SoundClip smallWin = null!;
    public SoundSource audioSource = null!;

    public int scrW;
    public int scrH;
    public float lerpTime = 0.75f;
    public float[] currentLerpTime = new float[52];
    public float moveDistance = 10f;
    public Vector2 startPos = new(300, -400);
    public Vector2 endPos = Vector2.Zero;
    public int dealer = 0;
    public int playerDealt = 0;
    public int myHandCtr = 0;
    public int ai1HandCtr = 0;
    public int ai2HandCtr = 0;
    public int ai3HandCtr = 0;
    public bool ai1Dealing = false;
    public bool ai2Dealing = false;
    public bool ai3Dealing = false;
    public int turn = 2;
    public int turner = 2;
    public string winner = "";
    public SceneObject? myThrow;
    public SceneObject? ai1Throw;
    public SceneObject? ai2Throw;
    public SceneObject? ai3Throw;
    public bool isMyHand = false;
    public bool isAi1Hand = false;
    public bool isAi2Hand = false;
    public bool isAi3Hand = false;
    public List<int> myCardsList = [];
    public List<int> ai1CardsList = [];
    public List<int> ai2CardsList = [];
    public List<int> ai3CardsList = [];
    public List<SceneObject> xList = [];
    public Vector2[] waitPos = new Vector2[4];
    public Vector2[] aPos = new Vector2[4];
    public Vector2[] bPos = new Vector2[4];
    public int myCall = 0;
    public int ai1Call = 0;
    public int ai2Call = 0;
    public int ai3Call = 0;
    public int round = 1;
    public float[] myScore = new float[5];
    public float[] ai1Score = new float[5];
    public float[] ai2Score = new float[5];
    public float[] ai3Score = new float[5];
    public bool areCallsTaken = false;
    public float scrollX = 0f;
    public float scrollY;
    public float gap;
    public bool isSoundOn = true;
    public Vector2[] stackPos = new Vector2[4];
    public int adCtr = 0;
    public bool adShown = false;
    public bool optShown = false;
    public int s = 0;
    public int myCardCtr = 13;
    public int ai1CardCtr = 13;
    public int ai2CardCtr = 13;
    public int ai3CardCtr = 13;
    public int myMendiCtr = 0;
    public int aiMendiCtr = 0;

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

    /// <summary>The pending computer move, if one waits.</summary>
    public Routine? PendingPlay => _pendingPlay is { IsAlive: true } ? _pendingPlay : null;

    // The one pending computer move. Each start follows the latest event of the trick, so a newer
    // start replaces an older one that is still waiting: a seat never plays twice in a trick.
    private Routine? _pendingPlay;

    // Set from the trick's fourth card until it is collected: the player's taps wait for the next trick.
    private bool _trickComplete;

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

    // The order in which a computer player counts the cards of each suit in its hand.
    private static readonly string[] CountedSuits = ["h", "s", "d", "c"];

    /// <inheritdoc/>
    public override void OnAwake()
    {
        Scene.RequireTags(RequiredTags);
        DealNumber = Runtime.Deals.StartGame();
        _dealRandom = new RandomSource(DealNumber);
        Pace = PaceTimes.Of(Runtime.Choices.Pace);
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
