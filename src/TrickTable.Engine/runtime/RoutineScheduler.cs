namespace TrickTable.Engine;

/// <summary>
/// Steps the routines of the current scene. A routine starts by running at once to its first wait;
/// a wait begun in a frame never ends in that same frame's routine step, so a routine started by
/// another routine's step takes its next step in a later frame.
/// </summary>
public sealed class RoutineScheduler
{
    private const double ClockTolerance = 1e-6;

    private List<Routine> _frameWaiters = [];
    private List<Routine> _frameWaitersNext = [];
    private List<Routine> _endWaiters = [];
    private List<Routine> _endWaitersNext = [];
    private bool _inEndPass;

    /// <summary>Seconds of frame time since the scene began.</summary>
    public double Clock { get; private set; }

    /// <summary>The number of the frame being run, counted from 1.</summary>
    public long Frame { get; private set; }

    /// <summary>The number of routines that are neither done nor cancelled.</summary>
    public int LiveCount
    {
        get
        {
            // Outside a pass the working lists are empty, so no routine is counted twice.
            return CountAlive(_frameWaiters) + CountAlive(_frameWaitersNext) + CountAlive(_endWaiters) + CountAlive(_endWaitersNext);
        }
    }

    /// <summary>The number of live routines started under <paramref name="name"/>.</summary>
    public int LiveCountOf(string name) =>
        CountAlive(_frameWaiters, name) + CountAlive(_frameWaitersNext, name) + CountAlive(_endWaiters, name) + CountAlive(_endWaitersNext, name);

    private static int CountAlive(List<Routine> list, string? name = null)
    {
        var n = 0;
        foreach (var r in list)
            n += r.IsAlive && (name is null || r.Name == name) ? 1 : 0;
        return n;
    }

    /// <summary>True when some live routine waits for time or a frame, so frames must go on being run.</summary>
    public bool HasWork => LiveCount > 0;

    /// <summary>Routine steps taken so far, starts included: when it is the same after a frame, no routine did anything in it.</summary>
    public long StepsTaken { get; private set; }

    /// <summary>True when a frame of <paramref name="frameTime"/> begun now would step some routine.</summary>
    internal bool WouldStepIn(float frameTime)
    {
        // Between frames every waiting routine is in the lists for the next frame.
        foreach (var r in _endWaitersNext)
        {
            if (r.IsAlive)
                return true;
        }
        foreach (var r in _frameWaitersNext)
        {
            if (r.IsAlive && IsDue(r, Frame + 1, Clock + frameTime))
                return true;
        }
        return false;
    }

    /// <summary>Starts a routine: its first step runs now, before this call returns.</summary>
    public Routine Start(string name, IEnumerator<Wait> steps, Behaviour? owner = null)
    {
        var routine = new Routine(name, steps, owner);
        Resume(routine);
        return routine;
    }

    /// <summary>
    /// Begins up to <paramref name="most"/> frames of <paramref name="frameTime"/> seconds in which no routine would take a
    /// step, stopping before the first in which one would; the number begun.
    /// </summary>
    internal long BeginFramesWithoutSteps(float frameTime, long most)
    {
        foreach (var r in _endWaitersNext)
        {
            if (r.IsAlive)
                return 0;
        }
        // Between frames every timed wait began in an earlier frame, so only its time decides.
        var due = double.PositiveInfinity;
        foreach (var r in _frameWaitersNext)
        {
            if (!r.IsAlive)
                continue;
            if (r.Pending.Kind != WaitKind.Seconds)
                return 0;
            due = Math.Min(due, r.DueAt - ClockTolerance);
        }
        // The clock adds each frame's time one frame at a time, as frames that run do, so that it reads the same.
        long begun = 0;
        var clock = Clock;
        while (begun < most && clock + frameTime < due)
        {
            clock += frameTime;
            begun++;
        }
        Clock = clock;
        Frame += begun;
        return begun;
    }

    /// <summary>Begins a frame of <paramref name="frameTime"/> seconds.</summary>
    internal void BeginFrame(float frameTime)
    {
        Frame++;
        Clock += frameTime;
    }

    /// <summary>Runs the routines whose time or next-frame wait is over.</summary>
    internal void RunDue()
    {
        (_frameWaiters, _frameWaitersNext) = (_frameWaitersNext, _frameWaiters);
        _frameWaitersNext.Clear();
        var current = _frameWaiters;
        for (var i = 0; i < current.Count; i++)
        {
            var r = current[i];
            if (!r.IsAlive)
                continue;
            if (!IsDue(r, Frame, Clock))
            {
                _frameWaitersNext.Add(r);
                continue;
            }
            Resume(r);
        }
        current.Clear();
    }

    /// <summary>Runs the routines that wait for the end of this frame; true when any of them took a step.</summary>
    internal bool RunEndOfFrame()
    {
        var stepped = false;
        (_endWaiters, _endWaitersNext) = (_endWaitersNext, _endWaiters);
        _endWaitersNext.Clear();
        _inEndPass = true;
        try
        {
            var current = _endWaiters;
            for (var i = 0; i < current.Count; i++)
            {
                var r = current[i];
                if (!r.IsAlive)
                    continue;
                if (r.WaitFrame > Frame)
                {
                    _endWaitersNext.Add(r);
                    continue;
                }
                Resume(r);
                stepped = true;
            }
            current.Clear();
        }
        finally
        {
            _inEndPass = false;
        }
        return stepped;
    }

    /// <summary>Cancels every routine: the scene they belong to has ended.</summary>
    internal void CancelAll()
    {
        foreach (var r in _frameWaitersNext)
            r.Cancel();
        foreach (var r in _frameWaiters)
            r.Cancel();
        foreach (var r in _endWaitersNext)
            r.Cancel();
        foreach (var r in _endWaiters)
            r.Cancel();
        _frameWaiters.Clear();
        _frameWaitersNext.Clear();
        _endWaiters.Clear();
        _endWaitersNext.Clear();
        Clock = 0;
    }

    private static bool IsDue(Routine r, long frame, double clock) => r.WaitFrame < frame &&
        (r.Pending.Kind == WaitKind.NextFrame || clock >= r.DueAt - ClockTolerance);

    private void Resume(Routine r)
    {
        StepsTaken++;
        if (!r.Advance())
            return;
        var wait = r.Pending;
        switch (wait.Kind)
        {
            case WaitKind.EndOfFrame:
                // A routine that yields during the end-of-frame pass waits for the next frame's end.
                r.WaitFrame = _inEndPass ? Frame + 1 : Frame;
                _endWaitersNext.Add(r);
                break;
            case WaitKind.Seconds:
                r.WaitFrame = Frame;
                r.DueAt = Clock + wait.Duration;
                _frameWaitersNext.Add(r);
                break;
            default:
                r.WaitFrame = Frame;
                _frameWaitersNext.Add(r);
                break;
        }
    }
}
