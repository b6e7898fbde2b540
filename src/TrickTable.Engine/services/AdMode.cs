namespace TrickTable.Engine;

/// <summary>How the local advertising service behaves.</summary>
public enum AdMode
{
    /// <summary>Adverts become ready and play to the end.</summary>
    Ready,

    /// <summary>Rewarded adverts fail.</summary>
    Fail,

    /// <summary>No advert is ever ready.</summary>
    Off,
}
