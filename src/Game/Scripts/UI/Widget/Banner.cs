using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// The strip behind the banner ad: kept across scenes, its first child sized once to the screen, a little taller
/// than the banner (whose height is a sixth and a bit of the width) and wider than the screen on both sides.
/// </summary>
public class Banner : MonoBehaviour
{
    private const float ExtraWidth = 640f;
    private const float WidthPerHeight = 6.4f;
    private const float ExtraHeight = 25f;

    public RectTransform? banner;

    /// <summary>The strip's size, in canvas units, for a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static Vector2 StripSize(int screenWidth) =>
        new(screenWidth + ExtraWidth, MathF.Floor(screenWidth / WidthPerHeight) + ExtraHeight);

    protected override void Start()
    {
        // The loader scene brings the strip again whenever it is loaded again (a restart); the kept one stays.
        if (FindObjectsOfType<Banner>(includeInactive: true).Any(other => other != this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        banner = transform.childCount > 0 ? transform.GetChild(0) as RectTransform : null;
        if (banner is null)
        {
            Debug.LogWarning($"Banner '{name}': no strip to size");
            return;
        }
        banner.sizeDelta = StripSize(Screen.width);
    }
}
