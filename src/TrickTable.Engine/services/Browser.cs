namespace TrickTable.Engine;

/// <summary>Opens web addresses outside the game.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/>; false when it was refused or could not be opened.</summary>
    bool Open(string address);
}
