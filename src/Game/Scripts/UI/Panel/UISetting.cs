/*
 * Keeps the vibration and sound switches in step with UserData and links to the privacy page.
 * AddEvent first draws both switches from the saved flags, then hooks up the buttons found by
 * GetComponent. A press goes through Flip, which turns the visible marks over and returns the new
 * state; the handler stores that state and passes it to Tint. The marks are therefore the working
 * state while the panel lives, and UserData follows them.
 */
using Assets.Scripts.CrossPromotion;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Haptics;

namespace Assets.Scripts.UI.Panel;

/// <summary>The "Setting" panel: vibration and sound switches, restore purchases and the privacy page.</summary>
public class UISetting : UIBase
{
    /// <summary>Where the privacy page lives; the host is a setting of the game.</summary>
    public const string PrivacyPath = "/index.php/privacy.html";

    public Button? closeBtn;
    public Button? vibrationBtn;
    public Button? soundBtn;
    public Button? restorePurchaseBtn;
    public Button? _privacyBtn;
    public GameObject? vibImgOn;
    public GameObject? vibImgOff;
    public GameObject? soundImgOn;
    public GameObject? soundImgOff;

    /// <summary>The tint of a switch that is on.</summary>
    public Color _color;

    /// <summary>The maker's web host, "https://..." without a path.</summary>
    public string privacyHost;

    public UISetting()
    {
        // As bytes this is red 77, green 147, blue 255: 77 / 255 gives 0.3019608 and 147 / 255
        // gives 0.5764706.
        _color = new Color(0.3019608f, 0.5764706f, 1f, 1f);
        privacyHost = string.Empty;
    }

    public static Color OffTint => new(0.5f, 0.5f, 0.5f, 1f);

    public override void GetComponent()
    {
        base.GetComponent();
        closeBtn = transform.Find("BG/Close_btn")?.GetComponent<Button>();
        vibrationBtn = transform.Find("BG/Vibration_btn")?.GetComponent<Button>();
        soundBtn = transform.Find("BG/Sound_btn")?.GetComponent<Button>();
        restorePurchaseBtn = transform.Find("BG/RestorePurchases_btn")?.GetComponent<Button>();
        _privacyBtn = transform.Find("BG/Privacy_btn")?.GetComponent<Button>();
        vibImgOn = vibrationBtn?.transform.Find("On")?.gameObject;
        vibImgOff = vibrationBtn?.transform.Find("Off")?.gameObject;
        soundImgOn = soundBtn?.transform.Find("On")?.gameObject;
        soundImgOff = soundBtn?.transform.Find("Off")?.gameObject;
    }

    public override void Show()
    {
        base.Show();
        CrossPromotionUIExtension.ShowBannerForSetting();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        // Flip reads the marks and not UserData, so they must match the saved flags before the
        // first press; otherwise that press would store the wrong value.
        DrawSwitch(vibrationBtn, vibImgOn, vibImgOff, UserData.Instance.vibActive);
        DrawSwitch(soundBtn, soundImgOn, soundImgOff, UserData.Instance.soundActive);
        vibrationBtn?.onClick.AddListener(() =>
        {
            var on = Flip(vibImgOn, vibImgOff);
            UserData.Instance.vibActive = on;
            // Haptics are enabled before the impact, so that switching on can be felt; switching
            // off stays silent.
            Haptics.HapticsEnabled = on;
            if (on) Haptics.MediumImpact();
            Tint(vibrationBtn, on);
        });
        soundBtn?.onClick.AddListener(() =>
        {
            var on = Flip(soundImgOn, soundImgOff);
            UserData.Instance.soundActive = on;
            if (on && MediaManager.INSTANCE) MediaManager.INSTANCE!.PlayButtonVfx();
            Tint(soundBtn, on);
        });
        closeBtn?.onClick.AddListener(() =>
        {
            Haptics.MediumImpact();
            Hide();
        });
        // PrivacyPath brings its own leading slash, so trimming the host gives the same address
        // with or without a trailing one.
        _privacyBtn?.onClick.AddListener(() => Application.OpenURL(privacyHost.TrimEnd('/') + PrivacyPath));
    }

    private void DrawSwitch(Button? button, GameObject? on, GameObject? off, bool active)
    {
        on?.SetActive(active);
        off?.SetActive(!active);
        Tint(button, active);
    }

    /// <summary>Swaps the two marks; gives whether the switch is now on.</summary>
    private static bool Flip(GameObject? on, GameObject? off)
    {
        // Each mark is inverted on its own. From on shown and off hidden, a press leaves on hidden
        // and off shown and returns false. Without an on mark the result is false.
        on?.SetActive(!(on?.activeSelf ?? false));
        off?.SetActive(!(off?.activeSelf ?? true));
        return on?.activeSelf ?? false;
    }

    private void Tint(Button? button, bool on)
    {
        // A missing button, or one with no target graphic, is left alone.
        if (button?.targetGraphic is { } graphic) graphic.color = on ? _color : OffTint;
    }
}
