namespace TrickTable.Platform;

/// <summary>
/// How long each press (a click, a key) waits for its answer on screen: from the start of the frame that reads it to
/// the moment the first frame that shows the scene as it stands after it is handed to the display. A press whose
/// answer takes a further frame (a new scene, a change after the drawing) counts that frame too, and so does any wait
/// for input that comes between. Times are in the caller's clock ticks.
/// </summary>
public sealed class PressAnswerTimes
{
    private readonly LogHistogram _times = new();
    private readonly Queue<long> _waiting = new(16);

    /// <summary>Presses whose answer has been shown.</summary>
    public long Answered => _times.Count;

    /// <summary>Presses read whose answer is not on screen yet.</summary>
    public int Waiting => _waiting.Count;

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
    }
}
