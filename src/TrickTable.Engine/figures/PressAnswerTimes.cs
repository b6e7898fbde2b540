namespace TrickTable.Engine;

/// <summary>
/// How long each press (a click, a key) waits for its answer on screen: from the start of the frame that reads it to
/// the moment the first frame that shows the scene as it stands after it is handed to the display. A press whose
/// answer takes a further frame (a new scene, a change after the drawing) counts that frame too, and so does any wait
/// for input that comes between. Times are in the caller's clock ticks. A press still waiting when the window pauses for
/// its next frame (or waits for input) is counted as held back: its answer could have been on screen sooner.
/// </summary>
public sealed class PressAnswerTimes
{
    private readonly LogHistogram _times = new();
    private readonly Queue<long> _waiting = new(16);

    // The presses at the head of the queue that were waiting at a pause: those read since are behind them.
    private int _waitingThroughPause;

    /// <summary>Presses whose answer has been shown.</summary>
    public long Answered => _times.Count;

    /// <summary>Presses read whose answer is not on screen yet.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Presses answered only after a pause came between them and their answer.</summary>
    public long HeldBack { get; private set; }

    /// <summary>The times counted, in ticks.</summary>
    public LogHistogram Times => _times;

    /// <summary>Notes <paramref name="presses"/> read by the frame that began at <paramref name="frameStart"/>.</summary>
    public void Read(long frameStart, int presses)
    {
        for (var i = 0; i < presses; i++)
            _waiting.Enqueue(frameStart);
    }

    /// <summary>
    /// Notes a frame handed to the display at <paramref name="presentedAt"/>; when <paramref name="showsScene"/> (the
    /// scene did not change after it was drawn) it answers every press read so far.
    /// </summary>
    public void Shown(long presentedAt, bool showsScene)
    {
        if (!showsScene)
            return;
        while (_waiting.TryDequeue(out var readAt))
            _times.Add(presentedAt - readAt);
        HeldBack += _waitingThroughPause;
        _waitingThroughPause = 0;
    }

    /// <summary>Notes a pause before the next frame, or a wait for input: every press waiting now is held back by it.</summary>
    public void Paused() => _waitingThroughPause = _waiting.Count;
}
