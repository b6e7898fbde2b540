namespace TrickTable.Engine;

/// <summary>
/// A behaviour with a step of its own in every frame, run in tree order while its object is active. Only behaviours
/// that say so are stepped, so the frame's walk passes over the parts of the tree where none is.
/// </summary>
public interface IFrameStep
{
    /// <summary>Runs once per frame, in tree order, while the object is active.</summary>
    void OnFrame();
}

/// <summary>
/// A behaviour with a late step in every frame: after the frame's routines, just before drawing, while its object is
/// active. The place for a component that shows the state of the frame, so that what is drawn never lags a change
/// made by a routine.
/// </summary>
public interface ILateFrameStep
{
    /// <summary>Runs once per frame after the frame's routines, just before drawing.</summary>
    void OnLateFrame();
}
