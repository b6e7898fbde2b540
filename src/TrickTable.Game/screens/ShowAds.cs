using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable;

/// <summary>Asks the advertising service for adverts: a plain one when due, and the rewarded one on offer.</summary>
public sealed class ShowAds : Behaviour
{
    /// <summary>Shows the plain advert once the player has played a few rounds, unless a rewarded one was watched.</summary>
    public void PlayAds()
    {
        var table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        var shown = table.IsAdvertWatched;
        var counter = table.AdvertCounter;
        var ready = Runtime.Ads.IsReady();
        if (counter >= 2 && !shown && ready)
        {
            Runtime.Ads.Show();
            if (Runtime.Ads.Overlay?.Root.Get<AdCaptions>() is { } captions)
                captions.LeadsToMenu = table.IsGameOver;
        }
    }

    /// <summary>Bound to the advert panel's watch button.</summary>
    public void ShowRewardedAd()
    {
        if (!Runtime.Ads.IsReady(LocalAdService.RewardedPlacement))
            return;
        Runtime.Ads.Show(LocalAdService.RewardedPlacement, HandleShowResult);
    }

    private void HandleShowResult(AdOutcome result)
    {
        switch (result)
        {
            case AdOutcome.Failed:
                Runtime.Log.Error("The ad failed to be shown.");
                break;
            case AdOutcome.Skipped:
                Runtime.Log.Info("The ad was skipped before reaching the end.");
                break;
            case AdOutcome.Finished:
                Runtime.Log.Info("The ad was successfully shown.");
                FindByTag(SceneTags.Manager).Require<GameManager>().rewardedAdvertWatched();
                break;
        }
    }
}
