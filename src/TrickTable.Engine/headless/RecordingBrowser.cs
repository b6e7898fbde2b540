namespace TrickTable.Engine.Headless;

/// <summary>A browser that only notes the addresses it was asked to open, and answers as a machine with or without an opener would.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> _opened = [];

    /// <summary>The addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>When set, every address is noted and then refused, as where no opener is installed.</summary>
    public bool Refuses { get; set; }

    /// <inheritdoc/>
    public bool Open(string address)
    {
        _opened.Add(address);
        return !Refuses;
    }
}
