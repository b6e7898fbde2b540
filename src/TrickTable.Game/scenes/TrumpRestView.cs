using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Keeps the trump's plate on the table only while a trump is fixed: while the trump card is on its panel the
/// plate would stand empty beside it, and between rounds it would name no suit.
/// </summary>
internal sealed class TrumpRestView : Behaviour, ILateFrameStep
{
    private ITableView? _table;
    private Vector2 _place;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        _place = Owner.Position;
        OnLateFrame();
    }

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var at = _table is { Trump.Length: > 0 } ? _place : GameScene.Hidden;
        if (Owner.Position != at)
            Owner.Position = at;
    }
}
