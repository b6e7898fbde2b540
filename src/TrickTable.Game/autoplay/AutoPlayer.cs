using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// A bot in the player's seat. It only presses the buttons a player would press, where a player's
/// tap would land: it closes the advert panel, taps the trump panel, calls, plays legal cards and
/// presses the round-over button; on the menu it starts the next game. At the relaxed pace it collects each trick, by
/// a click on the table or, with keys to hand, now and then by Enter or Space. The question whether to leave the game is
/// never its own (it never asks it): it waits while the question is up, for whoever asked to answer. Asked to, it also leaves a
/// finished game by Play again or Same deal again, turns the sound off, and looks at the last trick
/// and the scores as it follows a trick, by their buttons or their keys.
/// </summary>
public sealed class AutoPlayer
{
    private readonly Func<SceneObject, bool> _press;
    private readonly float _thinkSeconds;
    private float _thinking, _looking;
    private string? _callTag;
    private SceneObject? _target;

    // The key the target is pressed by, if any, as NextTarget chose it.
    private GameKey _targetKey, _nextKey;

    // The panels and buttons the bot looks at, found in the scene it last looked at: it looks before every frame.
    private Scene? _seen;
    private SceneObject? _closeAd, _loButton, _trumpPanel, _callButton, _endButton, _collector;
    private int _collections;
    private LeaveQuestion? _question;
    private ITableView? _table;
    private TableLooks? _looks;
    private int _gamesSeen;

    /// <summary>Creates a bot that presses through <paramref name="press"/> and waits <paramref name="thinkSeconds"/> before each press.</summary>
    public AutoPlayer(Func<SceneObject, bool> press, float thinkSeconds)
    {
        _press = press;
        _thinkSeconds = thinkSeconds;
    }

    /// <summary>The call the bot makes each round.</summary>
    public int Call { get; init; } = 3;

    /// <summary>Seconds of game time the bot looks at its hand on the call panel before it calls.</summary>
    public float LooksBeforeCalling { get; init; }

    /// <summary>Whether the bot starts a new game from the menu.</summary>
    public bool PlaysFromMenu { get; init; } = true;

    /// <summary>Presses made so far.</summary>
    public int Presses { get; private set; }

    /// <summary>How each game is left at its final scores, in the order the games come to the table (the last for any
    /// after); none: by the round-over button, to the menu.</summary>
    public IReadOnlyList<GameEnding> Endings { get; init; } = [];

    /// <summary>Whether the bot turns the sound off at its moves whenever it finds it on.</summary>
    public bool SoundOff { get; init; }

    /// <summary>Whether the bot now and then opens the last trick or the scores as it follows a trick, and closes it again.</summary>
    public bool OpensViews { get; init; }

    /// <summary>Where the bot presses a key: with it, every other view is opened and closed by its key.</summary>
    public Action<GameKey>? PressKey { get; init; }

    /// <summary>Games in which the bot turned the sound off.</summary>
    public int GamesWithSoundOff => _looks?.GamesWithSoundOff ?? 0;

    /// <summary>Games in which the bot opened a view.</summary>
    public int GamesWithViews => _looks?.GamesWithViews ?? 0;

    /// <summary>Views the bot opened.</summary>
    public int ViewsOpened => _looks?.ViewsOpened ?? 0;

    /// <summary>Looks at the scene before a frame and presses at most one button.</summary>
    public void BeforeFrame(GameRuntime runtime, float frameTime)
    {
        if (runtime.Ads.IsShowing || runtime.Scene is not { } scene)
            return;
        // A frame passed over left the scene as it was, so the button to press is the one found before it.
        if (!runtime.LastFramePassedOver)
            (_target, _targetKey) = (NextTarget(scene), _nextKey);
        var target = _target;
        if (target is null)
        {
            (_thinking, _looking) = (0f, 0f);
            return;
        }
        if (target != _callButton)
            _looking = 0f;
        if (target == _callButton && _looking < LooksBeforeCalling)
        {
            _looking += frameTime;
            return;
        }
        _thinking += frameTime;
        if (_thinking < _thinkSeconds)
            return;
        _thinking = 0f;
        // Enter and Space do what they always do once no trick waits: when another press is already queued for this
        // frame (the monkey's tap may collect the trick first), the trick is clicked instead, which then hits nothing.
        var byKey = _targetKey != GameKey.None && !(target == _collector && runtime.Input.PressesWaiting > 0);
        var pressed = byKey && PressKey is { } key ? Key(key, _targetKey) : _press(target);
        if (pressed)
            Presses++;
        _looks?.Pressed(target, pressed);
    }

    private static bool Key(Action<GameKey> press, GameKey key)
    {
        press(key);
        return true;
    }

    /// <summary>The button a player would press now, or null when nothing waits for the player.</summary>
    public SceneObject? NextTarget(Scene scene)
    {
        _nextKey = GameKey.None;
        if (scene.Name == SceneNames.Menu)
            return PlaysFromMenu ? scene.TryFindByTag("playButton") : null;
        if (scene.Name != SceneNames.Game)
            return null;
        if (scene != _seen)
        {
            _seen = scene;
            (_closeAd, _loButton, _trumpPanel, _callButton, _endButton, _collector, _table) = (null, null, null, null, null, null, null);
            _question = scene.FindByTag(LeaveQuestion.Tag).Require<LeaveQuestion>();
            _gamesSeen++;
            if (SoundOff || OpensViews)
                (_looks ??= new TableLooks(SoundOff, OpensViews, PressKey is not null)).Watch(scene);
        }
        var table = _table ??= scene.FindByTag(SceneTags.Manager).Require<GameManager>().View;
        // The question whether to leave lies over everything, and it is for whoever asked it to answer.
        if (_question!.IsUp)
            return null;
        // A view open over the table takes every tap until it is closed.
        if (_looks?.Closer(out _nextKey) is { } closer)
            return closer;
        if (table.IsUp(TablePanel.Advert))
            return _closeAd ??= scene.FindByTag("closeAdButton");
        if (table.IsUp(TablePanel.RoundOver))
            return table.IsGameOver ? _endButton ??= scene.FindByTag(EndButtonTag()) : _loButton ??= scene.FindByTag("loButton");
        if (table.IsUp(TablePanel.Trump))
            return _trumpPanel ??= scene.FindByTag("trumpPanel");
        if (table.IsUp(TablePanel.Call))
            return _callButton ??= scene.FindByTag(_callTag ??= "call" + Call);
        if (table.IsTrickAwaitingPlayer)
            return Collector(scene);
        if (!table.IsPlayersMove)
            return null;
        if (_looks?.Aside(table, out _nextKey) is { } aside)
            return aside;
        var slot = LegalChoice.Choose(table);
        return slot is null ? null : table.Cards[slot.Value];
    }

    // The cover that collects a waiting trick: clicked, or with keys to hand pressed by Enter and Space in turn with the click.
    private SceneObject Collector(Scene scene)
    {
        if (PressKey is not null)
            _nextKey = (_collections++ % 3) switch { 1 => GameKey.Enter, 2 => GameKey.Space, _ => GameKey.None };
        return _collector ??= scene.FindByTag(TrickCollectCover.Tag);
    }

    // The button that leaves this game at its final scores.
    private string EndButtonTag() =>
        (Endings.Count == 0 ? GameEnding.Menu : Endings[Math.Min(_gamesSeen, Endings.Count) - 1]) switch
        {
            GameEnding.PlayAgain => "playAgainButton",
            GameEnding.SameDealAgain => "sameDealButton",
            _ => "loButton",
        };
}
