using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// What the bot does beside the game's own moves when asked to: it turns the sound off whenever it finds it on at its
/// move, and in about one trick in three that it follows it looks at the last trick or the scores before its card,
/// taking turns between the two views and, with keys to hand, between their buttons and their keys; a view it finds
/// open it closes the way it was opened (a tap anywhere on it, or its key).
/// </summary>
internal sealed class TableLooks(bool soundOff, bool opensViews, bool hasKeys)
{
    private SceneObject? _soundOff, _trickButton, _scoreButton, _trickCover, _scoreCover;
    private AidView? _trickView, _scoreView;
    private SceneObject? _asked;
    private (int Round, int CardsLeft) _move, _soundTried, _lookedAt;
    private int _openings;
    private bool _byKey, _soundOffThisGame, _viewsThisGame;

    /// <summary>Games in which the bot turned the sound off.</summary>
    public int GamesWithSoundOff { get; private set; }

    /// <summary>Games in which the bot opened a view.</summary>
    public int GamesWithViews { get; private set; }

    /// <summary>Views the bot opened.</summary>
    public int ViewsOpened { get; private set; }

    /// <summary>A new game's table: the switch, the buttons and the views are found in it.</summary>
    public void Watch(Scene scene)
    {
        _soundOff = scene.FindByTag("soundOff");
        (_trickButton, _scoreButton) = (scene.FindByTag("lastTrickButton"), scene.FindByTag("scoreButton"));
        (_trickCover, _scoreCover) = (scene.FindByTag("lastTrickView"), scene.FindByTag("scoreView"));
        (_trickView, _scoreView) = (_trickCover.Require<LastTrickView>(), _scoreCover.Require<ScoreSheet>());
        (_asked, _soundTried, _lookedAt) = (null, default, default);
        (_soundOffThisGame, _viewsThisGame) = (false, false);
    }

    /// <summary>What closes the view open over the table, and the key that does it (none: a tap on the view); null when none is open.</summary>
    public SceneObject? Closer(out GameKey key)
    {
        key = GameKey.None;
        if (!opensViews)
            return null;
        if (_trickView!.IsOpen)
        {
            key = _byKey ? GameKey.L : GameKey.None;
            return _trickCover;
        }
        if (_scoreView!.IsOpen)
        {
            key = _byKey ? GameKey.S : GameKey.None;
            return _scoreCover;
        }
        return null;
    }

    /// <summary>At the player's move: the button to press before the card, and the key that stands for it; null when none.</summary>
    public SceneObject? Aside(ITableView table, out GameKey key)
    {
        key = GameKey.None;
        _move = (table.Round, table.CardsLeftOf(1));
        if (soundOff && table.IsSoundOn && _move != _soundTried)
            return _asked = _soundOff;
        if (!opensViews || table.LedSuit.Length == 0 || _move == _lookedAt || (_move.Round + _move.CardsLeft) % 3 != 0)
            return null;
        // The last trick's button stands on the table only once a trick of the round is taken.
        var trick = _openings % 2 == 0 && _trickButton!.Position != GameScene.Hidden;
        _byKey = hasKeys && _openings / 2 % 2 == 1;
        if (_byKey)
            key = trick ? GameKey.L : GameKey.S;
        return _asked = trick ? _trickButton : _scoreButton;
    }

    /// <summary>The bot pressed <paramref name="target"/>, and the press reached it or not: one try at each aside a move.</summary>
    public void Pressed(SceneObject target, bool reached)
    {
        if (target != _asked)
            return;
        _asked = null;
        if (target == _soundOff)
        {
            _soundTried = _move;
            if (reached && !_soundOffThisGame)
            {
                _soundOffThisGame = true;
                GamesWithSoundOff++;
            }
            return;
        }
        _lookedAt = _move;
        _openings++;
        if (!reached)
            return;
        ViewsOpened++;
        if (!_viewsThisGame)
        {
            _viewsThisGame = true;
            GamesWithViews++;
        }
    }
}
