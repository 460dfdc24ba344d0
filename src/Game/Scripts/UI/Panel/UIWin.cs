using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// The "Win" panel: stars and base coins by the bricks brought to the castle, a multiplier dial that
/// multiplies the coins for a rewarded ad, and "NO THANKS" for the plain coins.
/// </summary>
public class UIWin : DialRewardPanel
{
    public const float StarFillSeconds = 0.4f;

    public Text? level_txt;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public Image? brick_img;

    /// <summary>The text showing the base coins; its parent is the reward display.</summary>
    public Text? reward;

    public int startLevel;

    private Tween? _starFill;

    public UIWin() => startLevel = 1;

    public override void GetComponent()
    {
        base.GetComponent();
        level_txt = transform.Find("Head/Level")?.GetComponent<Text>();
        star1 = transform.Find("Head/Star/Star1")?.gameObject;
        star2 = transform.Find("Head/Star/Star2")?.gameObject;
        star3 = transform.Find("Head/Star/Star3")?.gameObject;
        brick_img = transform.Find("BrickUnlock")?.GetComponent<Image>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        if (level_txt) level_txt!.text = string.Format("LEVEL {0}", UserData.Instance.Level);
        if (enough_txt) enough_txt!.text = "NO THANKS";
        WriteCoins();
    }

    protected override void OnDestroy()
    {
        _starFill?.Kill();
        base.OnDestroy();
    }

    /// <summary>Stars and base coins from the number of bricks the player brought to the castle.</summary>
    public void SetStartLevel(int brickCount)
    {
        (startLevel, coinNum) = brickCount switch
        {
            >= 10 => (3, 1000),
            >= 5 => (2, 750),
            _ => (1, 250),
        };
        // Both texts depend on coinNum, so they are written again here. Seven bricks, for example,
        // give 2 stars and 750 coins; fewer than five, even none, still give 1 star and 250.
        WriteCoins();
    }

    /// <summary>Shows a newly unlocked brick type in place of the reward display.</summary>
    public void ShowBrickUnlock(Sprite sprite)
    {
        if (brick_img)
        {
            brick_img!.sprite = sprite;
            brick_img.gameObject.SetActive(true);
        }
        reward?.transform.parent?.gameObject.SetActive(false);
    }

    protected override void OnShowing()
    {
        Payout.Reset();
        var ads = BaseAdsManager.INSTANCE;
        if (ads) ads!.ShowNormalInterstitial();
        brick_img?.gameObject.SetActive(false);
        dial?.SetActive(false);
        enoughBtn?.gameObject.SetActive(false);
        FillStars();
    }

    private void FillStars()
    {
        // A sequence still running from an earlier Show would go on filling stars that are emptied
        // below.
        _starFill?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        var stars = new[] { star1, star2, star3 };
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            var fill = star?.transform.Find("Star/Fill")?.GetComponent<Image>();
            var pop = star?.GetComponent<StarPop>();
            if (pop) pop!.enabled = false;
            if (fill) fill!.fillAmount = 0f;
            // Stars not earned have been emptied above and stay so. With startLevel 2 the first
            // two fill one after the other, 0.4 seconds each, and the third is left out of the
            // sequence.
            if (i >= startLevel || fill is null) continue;
            sequence.Append(Tweens.To(() => fill.fillAmount, v => fill.fillAmount = v, 1f, StarFillSeconds)
                .OnComplete(() =>
                {
                    // The pop is held back until this star's own fill is done; fill and pop are
                    // declared inside the loop, so each callback keeps its own pair.
                    if (pop) pop!.enabled = true;
                }));
        }
        _starFill = sequence;
    }

    protected override void OnDialWatched()
    {
        if (!Payout.TryPay()) return;
        FlyCoins(rate * coinNum);
        SetWinFlag();
    }

    protected override void OnDeclinePressed()
    {
        if (!Payout.TryPay()) return;
        UIFeedback.Click();
        var ads = BaseAdsManager.INSTANCE;
        if (ads) ads!.ShowNormalInterstitial();
        FlyCoins(coinNum);
        SetWinFlag();
    }

    /// <summary>While a skin is still to be won the counter opens "Unlock", otherwise it loads the next level.</summary>
    private static void SetWinFlag()
    {
        // The flag is set while the coins still fly. By default they land after 1.5 seconds and
        // the counter runs another 0.5, so the level moves on about 2 seconds after payment.
        var game = GameManager.Instance;
        if (UserData.Instance.NextId < UserData.Instance.SkinRate.Count) game.showUnlock = true;
        else game.nextLevel = true;
    }

    private void WriteCoins()
    {
        if (reward) reward!.text = coinNum.ToString();
        ShowDialCoins();
    }
}
