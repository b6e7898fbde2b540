namespace TrickTable.Engine;

/// <summary>Where a routine stands.</summary>
public enum RoutineState
{
    /// <summary>Its step is running now.</summary>
    Running,

    /// <summary>It waits for its next step.</summary>
    Waiting,

    /// <summary>It ran to its end.</summary>
    Done,

    /// <summary>It was stopped before its end, by its owner or by the end of its scene.</summary>
    Cancelled,
}

/// <summary>A started routine: an iterator of waits, stepped by the frame loop.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;

    internal Routine(string name, IEnumerator<Wait> steps, Behaviour? owner)
    {
        Name = name;
        _steps = steps;
        Owner = owner;
    }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The behaviour that started it, if any.</summary>
    public Behaviour? Owner { get; }

    /// <summary>Where it stands.</summary>
    public RoutineState State { get; private set; } = RoutineState.Waiting;

    /// <summary>True until it is done or cancelled.</summary>
    public bool IsAlive => State is RoutineState.Running or RoutineState.Waiting;

    internal Wait Pending { get; private set; }

    /// <summary>The game clock at which a timed wait is over.</summary>
    internal double DueAt { get; set; }

    /// <summary>The frame in which the current wait began; a wait never ends in that same frame's routine step.</summary>
    internal long WaitFrame { get; set; }

    /// <summary>Stops the routine; it takes no further step.</summary>
    public void Cancel()
    {
        if (IsAlive)
        {
            State = RoutineState.Cancelled;
            _steps.Dispose();
        }
    }

    /// <summary>Runs one step; false once the routine has ended.</summary>
    internal bool Advance()
    {
        if (!IsAlive)
            return false;
        State = RoutineState.Running;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch
        {
            State = RoutineState.Done;
            throw;
        }
        if (State == RoutineState.Cancelled)
            return false;
        if (!more)
        {
            State = RoutineState.Done;
            return false;
        }
        Pending = _steps.Current;
        State = RoutineState.Waiting;
        return true;
    }
}
