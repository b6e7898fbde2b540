using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The question before a game in progress is left (by the back arrow, Leave game or Esc): the table dims and waits
/// under a panel that says what is lost, with Leave and Stay, the focus on Stay (shown when a key asked). Before the first card is dealt and at
/// the final scores nothing is lost, and the way out is taken at once.
/// </summary>
internal sealed class LeaveQuestion : Behaviour
{
    /// <summary>The tag of the question's cover.</summary>
    public const string Tag = "leaveQuestion";

    /// <summary>The tag of the Stay button.</summary>
    public const string StayTag = "stayButton";

    private ITableView? _table;
    private SceneObject? _stay;
    private Action? _leave;
    private SceneObject? _focusBefore;
    private long _askedInFrame = -1;

    /// <summary>True while the question is on screen.</summary>
    public bool IsUp { get; private set; }

    /// <summary>True while leaving would lose a game: its first card is dealt and its final scores are not yet in.</summary>
    public bool GameInProgress => _table is { } t && !t.IsGameOver && (t.Round > 1 || t.CardsDealt > 0);

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        _stay = FindByTag(StayTag);
    }

    /// <summary>The way out: <paramref name="leave"/> at once when nothing would be lost, else the question first.</summary>
    public void Ask(Action leave)
    {
        if (!GameInProgress)
        {
            leave();
            return;
        }
        _leave = leave;
        if (IsUp)
            return;
        _focusBefore = Runtime.Focus.Current;
        _askedInFrame = Runtime.FramesRun;
        Owner.Position = new Vector2(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2);
        IsUp = true;
        Runtime.Focus.Put(_stay!, show: Runtime.KeyboardLeads);
    }

    /// <summary>Bound to Leave: the way out asked for. A press in the very frame the question came up was meant for what lay beneath it, and leaves nothing.</summary>
    public void Leave()
    {
        if (Runtime.FramesRun == _askedInFrame)
            return;
        Close();
        _leave?.Invoke();
    }

    /// <summary>Bound to Stay, and what Esc means while the question is up: back to the game as it was, the focus where it stood.</summary>
    public void Stay()
    {
        Close();
        if (_focusBefore is { } before)
            Runtime.Focus.Put(before);
    }

    private void Close()
    {
        Owner.Position = GameScene.Hidden;
        IsUp = false;
    }
}
