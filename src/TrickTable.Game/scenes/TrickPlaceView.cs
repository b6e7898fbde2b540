using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Fades a trick place out while the trump panel or the call panel is up: those panels are smaller than the
/// middle of the table, and a faint outline sticking out around one looks like part of it gone wrong.
/// </summary>
internal sealed class TrickPlaceView : Behaviour, ILateFrameStep
{
    /// <summary>How much of the outline shows on the cloth.</summary>
    public const byte Faint = 22;

    private Picture? _outline;
    private ITableView? _table;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _outline = Owner.Require<Picture>();
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        OnLateFrame();
    }

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_outline is null || _table is null)
            return;
        var alpha = _table.IsUp(TablePanel.Trump) || _table.IsUp(TablePanel.Call) ? (byte)0 : Faint;
        if (_outline.Tint.A != alpha)
            _outline.Tint = _outline.Tint.WithAlpha(alpha);
    }
}
