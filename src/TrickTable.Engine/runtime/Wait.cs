namespace TrickTable.Engine;

/// <summary>What a routine waits for before its next step.</summary>
public enum WaitKind
{
    /// <summary>A number of seconds of frame time.</summary>
    Seconds,

    /// <summary>The routine step of the next frame.</summary>
    NextFrame,

    /// <summary>The end of the current frame, after drawing.</summary>
    EndOfFrame,
}

/// <summary>A wait yielded by a routine. A value type, so that yielding allocates nothing.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0f);

    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0f);

    /// <summary>Resume once this many seconds of frame time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
}
