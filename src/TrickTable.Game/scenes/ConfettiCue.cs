using TrickTable.Effects;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Starts the confetti when the controller brings its emitter above the table, and not before, so an idle table stays
/// idle; with reduced motion chosen it never starts.
/// </summary>
internal sealed class ConfettiCue : Behaviour, IFrameStep
{
    private UIParticleSystem? _emitter;

    public override void OnSceneStart() => _emitter = Runtime.Choices.ReducedMotion ? null : Owner.Require<UIParticleSystem>();

    public override bool FrameStepSettles => true;

    public void OnFrame()
    {
        if (_emitter is null || _emitter.IsPlaying || Owner.Position.Y < 0)
            return;
        _emitter.Play();
    }
}
