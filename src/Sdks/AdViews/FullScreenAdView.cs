using System.Globalization;
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Sdks.AdViews;

/// <summary>
/// A stand-in service's full-screen ad: a top-sorted canvas over the whole game with a labelled card, a
/// countdown and, once the ad has run its time, a close button. It lives on its own kept object and reads
/// its ad each frame, so it runs in real time while the game's time scale is 0.
/// </summary>
public sealed class FullScreenAdView : MonoBehaviour
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;

    public const string ObjectName = "StandInFullScreenAd";

    private IFullScreenAd? _ad;
    private Text? _countdown;
    private Button? _close;
    private int _shownSecondsLeft = -1;
    private bool _shownClosable;

    /// <summary>The close button, shown once the ad may be closed.</summary>
    public Button? CloseButton => _close;

    /// <summary>The ad on the card.</summary>
    public IFullScreenAd? Ad => _ad;

    /// <summary>Puts the card on screen; call on the main thread.</summary>
    public static void Present(IFullScreenAd ad)
    {
        var canvas = UiFactory.Canvas(null, ObjectName, SortingOrder, GameHost.DesignSize);
        DontDestroyOnLoad(canvas.gameObject);
        canvas.gameObject.AddComponent<FullScreenAdView>().Build(canvas, ad);
    }

    private void Build(Canvas canvas, IFullScreenAd ad)
    {
        _ad = ad;

        var shade = UiFactory.Image(canvas.transform, "Shade", new Color(0.05f, 0.05f, 0.08f, 0.94f));
        shade.rectTransform.Stretch();
        shade.gameObject.AddComponent<Button>().onClick.AddListener(ad.Click);

        var card = UiFactory.RoundedImage(canvas.transform, "Card", Color.Html("#F4F1E8"), 28f, new Vector2(440f, 560f));
        UiPlace(UiFactory.Text(card.transform, "Format", ad.Title, 40, Color.Html("#2B2B38"), new Vector2(400f, 60f), bold: true), 200f);
        UiPlace(UiFactory.Text(card.transform, "Network", ad.Source, 24, Color.Html("#5A5A6E"), new Vector2(400f, 40f)), 140f);
        UiPlace(UiFactory.Text(card.transform, "Unit", ad.Detail, 20, Color.Html("#8A8A9A"), new Vector2(400f, 32f)), 100f);
        // Room for two lines: the closing words ("Thanks for watching") are wider than the card.
        _countdown = UiFactory.Text(card.transform, "Countdown", "", 50, Color.Html("#E0662F"), new Vector2(400f, 140f), bold: true);
        UiPlace(_countdown, -10f);
        _close = UiFactory.Button(card.transform, "Close", "Close", Color.Html("#3C7BE0"), new Vector2(220f, 80f), () => ad.Close());
        UiPlace(_close, -190f);
        Refresh();
    }

    private static void UiPlace(Component element, float y) => ((RectTransform)element.transform).anchoredPosition = new Vector2(0f, y);

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_ad is null || _ad.IsClosed)
        {
            Destroy(gameObject);
            return;
        }
        var left = (int)MathF.Ceiling(_ad.SecondsLeft);
        var closable = _ad.CanClose;
        // The label only changes once a second; building it every frame would allocate a string per frame.
        if (left == _shownSecondsLeft && closable == _shownClosable) return;
        _shownSecondsLeft = left;
        _shownClosable = closable;
        if (_countdown is not null)
            _countdown.text = closable
                ? (_ad.IsRewarded ? "Reward earned" : "Thanks for watching")
                : (_ad.IsRewarded ? "Reward in " : "Close in ") + left.ToString(CultureInfo.InvariantCulture);
        if (_close is not null) _close.gameObject.SetActive(closable);
    }
}
