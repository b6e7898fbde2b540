using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// A view over the table that a button opens: it covers the whole screen, so that a click anywhere (its key again, or
/// Esc) closes it and reaches nothing beneath. It only shows, and the table waits while it is open: its time stands
/// still until the view closes.
/// </summary>
internal abstract class AidView : Behaviour
{
    /// <summary>True while the view is on screen.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Fills the view and brings it over the table.</summary>
    public void Open()
    {
        Fill();
        Owner.Position = new Vector2(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2);
        IsOpen = true;
    }

    /// <summary>Takes the view off the screen.</summary>
    public void Close()
    {
        Owner.Position = GameScene.Hidden;
        IsOpen = false;
    }

    /// <summary>Writes what the view shows, just before it opens.</summary>
    protected abstract void Fill();
}
