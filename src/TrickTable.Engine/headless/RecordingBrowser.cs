namespace TrickTable.Engine.Headless;

/// <summary>A browser that only notes the addresses it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> _opened = [];

    /// <summary>The addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc/>
    public bool Open(string address)
    {
        _opened.Add(address);
        return true;
    }
}
