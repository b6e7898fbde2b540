namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Bound to the advert panel's close button, and run when a rewarded advert was watched: the panel goes.</summary>
    public void closeAdPanel() => FindByTag("adPanel").Position = HidePosition;

    /// <summary>The rewarded advert was watched to its end: no plain advert comes in this game, and the panel goes.</summary>
    public void rewardedAdvertWatched()
    {
        adShown = true;
        closeAdPanel();
    }
}
