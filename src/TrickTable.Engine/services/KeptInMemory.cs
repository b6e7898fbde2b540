namespace TrickTable.Engine;

/// <summary>Kept files in memory, for a run without a disk: the headless host's, and the tests'.</summary>
public sealed class KeptInMemory : IKeptFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly List<string> _setAside = [];

    /// <summary>The names kept, in no order.</summary>
    public IReadOnlyCollection<string> Names => _files.Keys;

    /// <summary>Why each file set aside was, in the order they were.</summary>
    public IReadOnlyList<string> SetAsideReasons => _setAside;

    /// <inheritdoc/>
    public byte[]? Read(string name) => _files.TryGetValue(name, out var bytes) ? [.. bytes] : null;

    /// <inheritdoc/>
    public void Write(string name, ReadOnlySpan<byte> bytes) => _files[name] = bytes.ToArray();

    /// <inheritdoc/>
    public void SetAside(string name, string why)
    {
        _files.Remove(name);
        _setAside.Add($"{name}: {why}");
    }
}
