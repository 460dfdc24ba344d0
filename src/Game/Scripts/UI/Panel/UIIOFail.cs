/*
 * Ends a lost arena match with one of two saved scene changes: the active scene again, or the
 * player's map scene. AddEvent wires the buttons GetComponent found and hides the way out, which
 * Show then reveals after a delay.
 */
using Assets.Scripts.CrossPromotion;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using ZuboVelk.Analytics;

namespace Assets.Scripts.UI.Panel;

/// <summary>"IOFail", the result of a lost arena match: try the same arena again, or go back to the castle map.</summary>
public class UIIOFail : UIBase
{
    public const float DeclineDelay = 2f;

    public Button? try_btn;
    public Button? enough_btn;

    public override void GetComponent()
    {
        base.GetComponent();
        try_btn = transform.Find("TRY_btn")?.GetComponent<Button>();
        enough_btn = transform.Find("Enough_btn")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        // The scene is read at the press, so the retry follows whichever arena is active and no
        // arena number is kept here.
        try_btn?.onClick.AddListener(() => GameManager.Instance.SaveAndLoadScene(SceneManager.GetActiveScene().buildIndex));
        enough_btn?.onClick.AddListener(() => GameManager.Instance.SaveAndLoadScene(UserData.Instance.MapScene));
        // Leaves the retry as the sole choice until RevealAfter has run.
        enough_btn?.gameObject.SetActive(false);
    }

    public override void Show()
    {
        base.Show();
        CrossPromotionUIExtension.ShowBannerForIOFail();
        RevealAfter(enough_btn?.gameObject, DeclineDelay);
        GameManager.Instance.joystick?.SetActive(false);
        var zubo = ZuboGameAnalyticsManager.Instance;
        if (zubo && zubo.IsInitialized) zubo.TrackGameLevelFailed(UserData.Instance.Level);
    }
}
