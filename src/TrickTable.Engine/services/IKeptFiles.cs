namespace TrickTable.Engine;

/// <summary>
/// Files a game keeps between runs in one of the player's places (the settings, the data), each by a whole name the
/// game gives. A host decides where they lie and keeps them whole: a reader sees the bytes of one write or of the
/// next, never a mixture, whenever the run that wrote them was stopped.
/// </summary>
public interface IKeptFiles
{
    /// <summary>The bytes last kept as <paramref name="name"/>, verified whole; null when there are none to trust.</summary>
    byte[]? Read(string name);

    /// <summary>Keeps <paramref name="bytes"/> as <paramref name="name"/>, in place of what was kept before; a failure is told in the host's log and the game goes on.</summary>
    void Write(string name, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Moves what is kept as <paramref name="name"/> out of the way, as the game could not use it (<paramref name="why"/>),
    /// so that the next write does not overwrite what a player might still want back.
    /// </summary>
    void SetAside(string name, string why);
}

/// <summary>The places a run keeps files in: the player's settings, and the data the game gathers.</summary>
/// <param name="Settings">Where the player's choices are kept.</param>
/// <param name="Data">Where what the game gathers as it is played is kept.</param>
public sealed record KeptPlaces(IKeptFiles Settings, IKeptFiles Data)
{
    /// <summary>Places that read nothing and keep nothing: a run that leaves no trace.</summary>
    public static KeptPlaces None { get; } = new(NothingKept.Instance, NothingKept.Instance);

    /// <summary>Places that keep their files in memory for as long as the run lasts.</summary>
    public static KeptPlaces InMemory() => new(new KeptInMemory(), new KeptInMemory());
}

/// <summary>Reads nothing and keeps nothing.</summary>
public sealed class NothingKept : IKeptFiles
{
    /// <summary>The one instance.</summary>
    public static NothingKept Instance { get; } = new();

    private NothingKept()
    {
    }

    /// <inheritdoc/>
    public byte[]? Read(string name) => null;

    /// <inheritdoc/>
    public void Write(string name, ReadOnlySpan<byte> bytes)
    {
    }

    /// <inheritdoc/>
    public void SetAside(string name, string why)
    {
    }
}
