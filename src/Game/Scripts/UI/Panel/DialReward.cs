using System.Collections;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// The multiplier dial's steps that the level and the arena win panels share: the dial comes in first and the
/// plain-coins button later, the dial button shows the multiplied coins, and a press stops the dial and asks for
/// the rewarded ad.
/// </summary>
internal static class DialReward
{
    internal static IEnumerator Reveal(GameObject? dial, Button? plainCoinsBtn, float dialDelay, float plainCoinsDelay)
    {
        yield return new WaitForSeconds(dialDelay);
        dial?.SetActive(true);
        yield return new WaitForSeconds(plainCoinsDelay);
        plainCoinsBtn?.gameObject.SetActive(true);
    }

    internal static void ShowDialCoins(Text? dialText, int rate, int coins)
    {
        if (dialText) dialText!.text = (rate * coins).ToString();
    }

    /// <summary>Stops the dial and asks for the rewarded ad, unless the panel's reward is paid or asked for another way.</summary>
    internal static void RequestAd(RewardOnce reward, object path, WinDial? winDial, Action onWatched)
    {
        if (!reward.TryRequestAd(path)) return;
        winDial?.StopSpinnerRotate();
        UIFeedback.Click();
        BaseAdsManager.INSTANCE?.GetCoinAds(onWatched);
    }
}
