using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace ZuboAds;

/// <summary>
/// The native banner's view: the ad's title, its picture and a click area. It takes its ads and click callbacks
/// as mail-bus letters from the banner manager and can be switched off and on by letter.
/// </summary>
public sealed class ZuboNativeAds : MonoBehaviour
{
    public const string LoadLetter = "NativeAdsLoad";
    public const string ClickedLetter = "onNativeAdsClicked";
    public const string HideLetter = "HideBanner";
    public const string ResumeLetter = "ResumeBanner";

    public bool autoInit = true;
    public Text? title;
    public Button? download;
    public Image? content;
    public Action? downloadCallback;
    public Action? downloadSingleCallback;
    public bool unableShow;

    protected override void Awake()
    {
        Init();
        DontDestroyOnLoad(gameObject);
        if (transform.parent != null) DontDestroyOnLoad(transform.parent.gameObject);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        SimpleMail<string, Sprite?, Action>.Instance.Remove(LoadLetter);
        SimpleMail<Action>.Instance.Remove(ClickedLetter);
        // A later view must get the switch letters, not this one.
        SimpleMail.Instance.Remove(HideLetter);
        SimpleMail.Instance.Remove(ResumeLetter);
    }

    public void Init()
    {
        if (autoInit)
        {
            title = transform.Find("Title")?.GetComponent<Text>();
            download = GetComponent<Button>();
            content = transform.Find("Content")?.GetComponent<Image>();
            download?.onClick.AddListener(() =>
            {
                downloadCallback?.Invoke();
                downloadSingleCallback?.Invoke();
            });
        }
        SimpleMail<string, Sprite?, Action>.Instance.Register(LoadLetter, LoadData);
        SimpleMail<Action>.Instance.Register(ClickedLetter, AddDownloadCallback);
        SimpleMail.Instance.Register(HideLetter, HideBanner);
        SimpleMail.Instance.Register(ResumeLetter, ResumeBanner);
    }

    /// <summary>Shows an ad: its title, its picture fitted to the content's height, and its own click action.</summary>
    public void LoadData(string? adTitle, Sprite? picture, Action callback)
    {
        if (title != null) title.text = adTitle ?? "";
        if (content != null)
        {
            if (picture is not null && picture.rect.height > 0f)
            {
                var h = content.rectTransform.rect.height;
                var size = new Vector2(h * picture.rect.width / picture.rect.height, h);
                content.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
                content.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
            }
            content.sprite = picture;
            content.enabled = picture is not null;
        }
        downloadSingleCallback = callback;
    }

    public void AddDownloadCallback(Action action) => downloadCallback += action;

    public void HideBanner()
    {
        unableShow = true;
        gameObject.SetActive(false);
    }

    public void ResumeBanner()
    {
        unableShow = false;
        gameObject.SetActive(true);
    }
}
