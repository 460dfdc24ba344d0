/*
 * Raises the next skin's progress by a step and lets the player add another, claim the skin or
 * leave. AddEvent draws the stored progress, then Start calls AddRate, which stores the new value
 * at once and lets two tweens catch up with it. When the percentage tween ends, the buttons come
 * up and JudgeRate relabels them if the skin is complete. The ad's callback either runs AddRate
 * again or claims the skin. Completing a skin moves NextId on while Id stays with the skin just
 * raised, so labels and claims go by Id.
 */
using System.Collections;
using System.Globalization;
using Assets.Scripts.CrossPromotion;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// The panel "Unlock" after a won level: the next skin to be won behind a shade gains a fifth of its progress, a
/// rewarded ad adds another fifth or, once complete, claims it; declining goes on to the next level, or once,
/// after the first completed castle, to the offer of the guided first arena.
/// </summary>
public class UIUnlock : UIBase
{
    public const string IconFolder = "Textures/CharacterIcon";
    public const float StepSeconds = 1f;
    public const float DeclineDelay = 2f;

    public Sprite[] modelList = Array.Empty<Sprite>();
    public Text? head_txt;
    public Text? percent_txt;
    public Image? model;
    public Image? cucoloris;
    public Button? ad_btn;
    public Button? no_btn;

    /// <summary>The skin whose progress this panel raised last.</summary>
    public int Id;

    protected override void Create()
    {
        // Loaded ahead of base.Create because ShowSkin, called from AddEvent, needs the list; a
        // skin's id is its index here, so the order of the pictures matters.
        modelList = Resources.LoadAll<Sprite>(IconFolder);
        base.Create();
    }

    public override void GetComponent()
    {
        base.GetComponent();
        head_txt = transform.Find("Head")?.GetComponent<Text>();
        percent_txt = transform.Find("Percent")?.GetComponent<Text>();
        model = transform.Find("Model")?.GetComponent<Image>();
        cucoloris = transform.Find("Model/Cucoloris")?.GetComponent<Image>();
        ad_btn = transform.Find("Ad_btn")?.GetComponent<Button>();
        no_btn = transform.Find("No_btn")?.GetComponent<Button>();
    }

    public override void Show()
    {
        base.Show();
        CrossPromotionUIExtension.ShowBannerForUnlock();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        var data = UserData.Instance;
        ShowSkin(data.NextId);
        // Update asks for a ready ad only while the button is not interactable, so starting at
        // false is what sets that polling going.
        if (ad_btn is not null) ad_btn.interactable = false;
        ad_btn?.onClick.AddListener(OnAdPressed);
        no_btn?.onClick.AddListener(OnNoPressed);
        var rate = RateOf(data.NextId);
        if (percent_txt is not null) percent_txt.text = SkinProgress.Percent(rate).ToString(CultureInfo.InvariantCulture) + "%";
        // The shade covers what is still missing: a rate of 0.4 writes "40%" and fills 0.6 of the
        // shade.
        if (cucoloris is not null) cucoloris.fillAmount = (float)(1.0 - rate);
        ad_btn?.gameObject.SetActive(false);
        no_btn?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Progress is raised from here and not from Show, which adds none.
    /// </summary>
    protected override void Start() => AddRate();

    private void ShowSkin(int id)
    {
        if (id < 0 || id >= modelList.Length)
        {
            Debug.LogWarning($"UIUnlock: no picture for skin {id}");
            return;
        }
        if (model is not null) model.sprite = modelList[id];
        if (cucoloris is not null) cucoloris.sprite = modelList[id];
    }

    private static double RateOf(int id)
    {
        var rates = UserData.Instance.SkinRate;
        // An id outside the list counts as complete, so AddEvent then draws 100% and no shade.
        return id >= 0 && id < rates.Count ? rates[id] : 1.0;
    }

    /// <summary>One step of progress on the next skin, shown over a second.</summary>
    public void AddRate()
    {
        var data = UserData.Instance;
        // NextId equals the count once the last skin has been completed, so it must be checked
        // before it is used as an index.
        if (data.NextId < 0 || data.NextId >= data.SkinRate.Count)
        {
            Debug.LogWarning($"UIUnlock: no skin {data.NextId} left to win");
            return;
        }
        var p = SkinProgress.Percent(data.SkinRate[data.NextId]);
        if (p >= 100 && data.SkinUnlock[data.NextId]) p = MoveToNextOpenSkin(p);

        // Read only now, because MoveToNextOpenSkin may have changed NextId.
        var from = data.SkinRate[data.NextId];
        var to = SkinProgress.Advance(from);
        Tweens.Float((float)from, (float)to, StepSeconds, value =>
        {
            if (cucoloris is not null) cucoloris.fillAmount = 1f - value;
        }).SetEase(Ease.Linear).SetTarget(this);
        // Stored without waiting for the tweens, so the progress counts even if the animation is
        // cut short.
        data.SkinRate[data.NextId] = to;
        // Must be set before NextId moves on: when skin 3 goes from 0.8 to 1.0, Id stays 3 and
        // NextId becomes 4.
        Id = data.NextId;
        if (SkinProgress.IsComplete(to)) data.NextId += 1;

        // The 20 is SkinProgress.Step as a percentage and has to change with it; from 0.4 the text
        // counts from 40 to 60.
        Tweens.Float(p, p + 20, StepSeconds, value =>
            {
                if (percent_txt is not null) percent_txt.text = MathF.Round(value).ToString("0", CultureInfo.InvariantCulture) + "%";
            })
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() =>
            {
                ad_btn?.gameObject.SetActive(true);
                StartCoroutine(ShowDeclineLater());
                JudgeRate();
            });
    }

    // The skin to be won was bought in the meantime: the lowest skin neither complete nor owned takes its place.
    private int MoveToNextOpenSkin(int p)
    {
        var data = UserData.Instance;
        // Searches from 0, so NextId can also move back: with rates 1.0, 0.4, 1.0 and NextId 2, an
        // unowned skin 1 is chosen and 40 returned. The shorter list sets the bound.
        for (var i = 0; i < data.SkinRate.Count && i < data.SkinUnlock.Count; i++)
        {
            if (SkinProgress.IsComplete(data.SkinRate[i]) || data.SkinUnlock[i]) continue;
            data.NextId = i;
            ShowSkin(i);
            return SkinProgress.Percent(data.SkinRate[i]);
        }
        return p;
    }

    private IEnumerator ShowDeclineLater()
    {
        yield return new WaitForSeconds(DeclineDelay);
        no_btn?.gameObject.SetActive(true);
    }

    /// <summary>Once skin <see cref="Id"/> is complete the panel offers to claim it.</summary>
    public void JudgeRate()
    {
        if (!SkinProgress.IsComplete(RateOf(Id))) return;
        if (head_txt is not null) head_txt.text = "YOU WIN";
        // Passing true includes inactive objects, which matters for the decline button: it may
        // still be hidden by ShowDeclineLater when its text is changed.
        var adText = ad_btn?.GetComponentInChildren<Text>(true);
        if (adText is not null) adText.text = "CLAIM";
        var noText = no_btn?.GetComponentInChildren<Text>(true);
        if (noText is not null) noText.text = "LOSE REWARD";
    }

    protected override void Update()
    {
        if (ad_btn is null || ad_btn.interactable) return;
        var ads = BaseAdsManager.INSTANCE;
        if (ads is not null) ad_btn.interactable = ads.RewardedAdsIsReady();
        // The first child shows while the button cannot be pressed. The frame that enables the
        // button also hides the child, and the return above then leaves both alone.
        if (ad_btn.transform.childCount > 0) ad_btn.transform.GetChild(0).gameObject.SetActive(!ad_btn.interactable);
    }

    private void OnAdPressed()
    {
        UIFeedback.Click();
        BaseAdsManager.INSTANCE?.SkinProgressionAds(() =>
        {
            var data = UserData.Instance;
            // Decided when the ad pays out. A skin standing at 0.8 takes one ad to reach 1.0 and a
            // second one to be claimed.
            if (!SkinProgress.IsComplete(RateOf(Id)))
            {
                AddRate();
                return;
            }
            data.SkinId = Id;
            data.SkinUnlock[Id] = true;
            GameManager.Instance.LoadLevel();
        });
    }

    private void OnNoPressed()
    {
        UIFeedback.Click();
        BaseAdsManager.INSTANCE?.ShowNormalInterstitial();
        var data = UserData.Instance;
        if (data.isIOGuideCompleteUI || !IsCastleUnlock())
        {
            GameManager.Instance.LoadLevel();
            return;
        }
        // Set before the offer is shown, so the next decline goes straight to the level.
        data.isIOGuideCompleteUI = true;
        UIManager.Instance?.Show(UIConstName.IOCompleteEntranceUI);
    }

    /// <summary>Whether some castle of the scene is complete; castles the scene does not hold count as not complete.</summary>
    public bool IsCastleUnlock()
    {
        var castles = FindObjectOfType<BrickCastleManager>();
        if (castles is null) return false;
        var built = UserData.Instance.CastleNum;
        // Both lists are matched by index and the shorter one ends the loop. A castle of Size 40
        // is complete at a count of 40, not at 39.
        for (var i = 0; i < built.Count && i < castles.brickCastleList.Count; i++)
        {
            var castle = castles.brickCastleList[i];
            if (castle is not null && built[i] >= castle.Size) return true;
        }
        return false;
    }
}
