using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>Keeps a button at its place on the table only while what it opens can be shown, and off the screen otherwise.</summary>
internal sealed class AidButtonState(Func<bool> available, Vector2 place) : Behaviour, ILateFrameStep
{
    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var at = available() ? place : GameScene.Hidden;
        if (Owner.Position != at)
            Owner.Position = at;
    }
}
