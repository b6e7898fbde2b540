namespace TrickTable;

/// <summary>The panels the table brings up to ask the player for something, each shown by moving it onto the screen.</summary>
public enum TablePanel
{
    /// <summary>The trump panel ("trumpPanel"), tapped to start the deal.</summary>
    Trump,

    /// <summary>The call panel ("callPanel").</summary>
    Call,

    /// <summary>The round-over panel ("loPanel").</summary>
    RoundOver,

    /// <summary>The advert panel ("adPanel"), offering the rewarded advert.</summary>
    Advert,
}
