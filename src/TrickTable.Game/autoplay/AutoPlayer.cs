using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// A bot in the player's seat. It only presses the buttons a player would press, where a player's
/// tap would land: it closes the advert panel, taps the trump panel, calls, plays legal cards and
/// presses the round-over button; on the menu it starts the next game.
/// </summary>
public sealed class AutoPlayer
{
    private readonly Func<SceneObject, bool> _press;
    private readonly float _thinkSeconds;
    private float _thinking;
    private string? _callTag;
    private SceneObject? _target;

    // The panels and buttons the bot looks at, found in the scene it last looked at: it looks before every frame.
    private Scene? _seen;
    private SceneObject? _closeAd, _loButton, _trumpPanel, _callButton;
    private ITableView? _table;

    /// <summary>Creates a bot that presses through <paramref name="press"/> and waits <paramref name="thinkSeconds"/> before each press.</summary>
    public AutoPlayer(Func<SceneObject, bool> press, float thinkSeconds)
    {
        _press = press;
        _thinkSeconds = thinkSeconds;
    }

    /// <summary>The call the bot makes each round.</summary>
    public int Call { get; init; } = 3;

    /// <summary>Whether the bot starts a new game from the menu.</summary>
    public bool PlaysFromMenu { get; init; } = true;

    /// <summary>Presses made so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Looks at the scene before a frame and presses at most one button.</summary>
    public void BeforeFrame(GameRuntime runtime, float frameTime)
    {
        if (runtime.Ads.IsShowing || runtime.Scene is not { } scene)
            return;
        // A frame passed over left the scene as it was, so the button to press is the one found before it.
        var target = _target = runtime.LastFramePassedOver ? _target : NextTarget(scene);
        if (target is null)
        {
            _thinking = 0f;
            return;
        }
        _thinking += frameTime;
        if (_thinking < _thinkSeconds)
            return;
        _thinking = 0f;
        if (_press(target))
            Presses++;
    }

    /// <summary>The button a player would press now, or null when nothing waits for the player.</summary>
    public SceneObject? NextTarget(Scene scene)
    {
        if (scene.Name == SceneNames.Menu)
            return PlaysFromMenu ? scene.TryFindByTag("playButton") : null;
        if (scene.Name != SceneNames.Game)
            return null;
        if (scene != _seen)
        {
            _seen = scene;
            (_closeAd, _loButton, _trumpPanel, _callButton, _table) = (null, null, null, null, null);
        }
        var table = _table ??= scene.FindByTag(SceneTags.Manager).Require<GameManager>().View;
        if (table.IsUp(TablePanel.Advert))
            return _closeAd ??= scene.FindByTag("closeAdButton");
        if (table.IsUp(TablePanel.RoundOver))
            return _loButton ??= scene.FindByTag("loButton");
        if (table.IsUp(TablePanel.Trump))
            return _trumpPanel ??= scene.FindByTag("trumpPanel");
        if (table.IsUp(TablePanel.Call))
            return _callButton ??= scene.FindByTag(_callTag ??= "call" + Call);
        if (!table.IsPlayersMove)
            return null;
        var slot = LegalChoice.Choose(table);
        return slot is null ? null : table.Cards[slot.Value];
    }

}
