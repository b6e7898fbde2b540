using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// At the relaxed pace, a clear cover over the table while a finished trick waits for the player: a click anywhere on
/// the table, or Enter or Space, collects the trick. The bars and views above it keep their own clicks. It stays a
/// moment after the trick goes, so that the second click of a double click (or a second Enter) meets it rather than
/// what the collection brought up beneath the pointer, such as the round-over panel's Leave game.
/// </summary>
internal sealed class TrickCollectCover(Vector2 centre) : Behaviour, ILateFrameStep
{
    /// <summary>The cover's tag, which Enter and Space press.</summary>
    public const string Tag = "collectTrick";

    /// <summary>How long the cover stays after the trick is collected, in seconds: longer than a double click.</summary>
    public const float LingerSeconds = 0.4f;

    private ITableView? _table;
    private float _linger;

    /// <summary>The cover, off the screen until a trick waits for the player.</summary>
    public static SceneObject Build(Layout layout, GameManager manager)
    {
        var cover = Widgets.Panel("trick collector", null, GameScene.Hidden, new Vector2(layout.Width, layout.Height), Rgba.White.WithAlpha(0), Tag);
        cover.Add(new Button(manager.collectTrick));
        cover.Add(new TrickCollectCover(layout.Centre));
        return cover;
    }

    /// <summary>Lets Enter and Space collect the trick while the cover is up; otherwise they do what they always do.</summary>
    public static void BindKeys(KeyBindings keys)
    {
        keys.Bind(GameKey.Enter, Tag);
        keys.Bind(GameKey.Space, Tag);
    }

    /// <inheritdoc/>
    public override void OnSceneStart() => _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;

    /// <inheritdoc/>
    public override bool FrameStepSettles => _linger <= 0f || _table is { IsTrickAwaitingPlayer: true };

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_table is { IsTrickAwaitingPlayer: true })
            _linger = LingerSeconds;
        else if (_linger > 0f)
            _linger -= Runtime.FrameTime;
        var at = _linger > 0f ? centre : GameScene.Hidden;
        if (Owner.Position != at)
            Owner.Position = at;
    }
}
