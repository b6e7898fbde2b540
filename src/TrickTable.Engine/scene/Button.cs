namespace TrickTable.Engine;

/// <summary>Calls a handler when tapped: one with no argument, or one with a fixed integer argument.</summary>
public sealed class Button : Component
{
    private readonly Action? _plain;
    private readonly Action<int>? _withArgument;

    /// <summary>A button whose handler takes no argument.</summary>
    public Button(Action onPress) => _plain = onPress;

    /// <summary>A button that passes <paramref name="argument"/> to its handler.</summary>
    public Button(Action<int> onPress, int argument)
    {
        _withArgument = onPress;
        Argument = argument;
    }

    /// <summary>The integer passed to a one-argument handler.</summary>
    public int Argument { get; }

    /// <summary>A button that is not interactable takes no taps and lets them through.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether a press now would do anything (null: always). The keyboard's focus skips a button that says no; a tap
    /// still reaches it, so that the handler can answer as it always does.
    /// </summary>
    public Func<bool>? CanPress { get; set; }

    /// <summary>Whether the keyboard's focus may come to this button by itself, when what it stood on goes away or a screen opens.</summary>
    public FocusLanding Landing { get; set; } = FocusLanding.Nearest;

    /// <summary>Runs the handler.</summary>
    public void Press()
    {
        if (_plain is not null)
            _plain();
        else
            _withArgument!(Argument);
    }
}
