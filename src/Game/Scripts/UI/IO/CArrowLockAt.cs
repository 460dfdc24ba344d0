using System.Numerics;
using Assets.Scripts.Common;
using PlinthParade.Engine;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// The screen-edge arrow that points at the human's own base while that base is off screen: from the tap to
/// start until a result page, it sits 100 pixels inside the edge on the line from <see cref="self"/> to the base.
/// </summary>
public class CArrowLockAt : MonoBehaviour
{
    private const float EdgeInset = 100f;
    private const float Follow = 10f;

    public Transform? target;
    public Transform? self;
    public GameObject? go;
    public bool isShow;

    private GameManager? _game;

    protected override void Start()
    {
        _game = GameManager.Instance;
        if (IsAlive(_game))
        {
            _game.onGameTapToStart += ShowArrow;
            _game.onIOEnterCompletePage += HideOnResult;
        }
        var bases = BaseManager.Instance.controllerList;
        foreach (var b in bases)
        {
            if (!IsAlive(b) || b.playerType != PlayerType.player) continue;
            target = b.transform;
            break;
        }
        go?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!IsAlive(_game)) return;
        _game.onGameTapToStart -= ShowArrow;
        _game.onIOEnterCompletePage -= HideOnResult;
    }

    private void HideOnResult(bool win) => HideArrow();

    public void ShowArrow() => isShow = true;

    public void HideArrow()
    {
        isShow = false;
        go?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!isShow || !IsAlive(go) || !IsAlive(target)) return;
        var camera = Camera.main;
        if (camera == null) return;
        var from = IsAlive(self) ? self : transform;
        var screen = new Vector2(camera.pixelWidth, camera.pixelHeight);
        if (!TryPlace(camera.WorldToScreenPoint(target.position), camera.WorldToScreenPoint(from.position), screen, out var place, out var degrees))
        {
            go.SetActive(false);
            return;
        }
        var arrow = go.transform;
        var point = new Vector3(place, 0f);
        if (go.activeSelf)
        {
            arrow.position = Vector3.Lerp(arrow.position, point, Mathf.Clamp01(Follow * Time.deltaTime));
        }
        else
        {
            arrow.position = point;
            go.SetActive(true);
        }
        arrow.rotation = Quat.Euler(0f, 0f, -degrees);
    }

    /// <summary>
    /// Where the arrow goes for a base seen at <paramref name="targetScreen"/> from <paramref name="originScreen"/>
    /// on a screen of <paramref name="screen"/> pixels, and its angle from straight up; false while the base is on
    /// screen, edges included. A base behind the camera is mirrored through the screen's centre.
    /// </summary>
    public static bool TryPlace(Vector3 targetScreen, Vector3 originScreen, Vector2 screen, out Vector2 place, out float degrees)
    {
        var t = new Vector2(targetScreen.X, targetScreen.Y);
        if (targetScreen.Z < 0f) t = screen - t;
        var o = new Vector2(originScreen.X, originScreen.Y);
        place = o;
        degrees = 0f;
        if (t.X >= 0f && t.X <= screen.X && t.Y >= 0f && t.Y <= screen.Y) return false;

        degrees = CommonTools.CalcuDegree(t - o);
        var topLeft = CommonTools.CalcuDegree(new Vector2(0f, screen.Y) - o);
        var topRight = CommonTools.CalcuDegree(screen - o);
        var bottomRight = CommonTools.CalcuDegree(new Vector2(screen.X, 0f) - o);
        var bottomLeft = CommonTools.CalcuDegree(-o);
        if (degrees >= topLeft && degrees <= topRight) t = OntoEdge(o, t, 1, screen.Y, t.Y > screen.Y);
        else if (degrees > topRight && degrees <= bottomRight) t = OntoEdge(o, t, 0, screen.X, t.X > screen.X);
        else if (degrees > bottomRight || degrees < bottomLeft) t = OntoEdge(o, t, 1, 0f, t.Y < 0f);
        else t = OntoEdge(o, t, 0, 0f, t.X < 0f);

        var toward = t - o;
        var length = toward.Length();
        place = length > 0f ? o + (length - EdgeInset) * (toward / length) : o;
        return true;
    }

    // Slides t along the line from o until its coordinate on <paramref name="axis"/> (0 x, 1 y) is <paramref name="edge"/>.
    private static Vector2 OntoEdge(Vector2 o, Vector2 t, int axis, float edge, bool beyond)
    {
        if (!beyond) return t;
        var span = axis == 0 ? t.X - o.X : t.Y - o.Y;
        if (MathF.Abs(span) < 1e-6f) return t;
        var share = ((axis == 0 ? edge - o.X : edge - o.Y)) / span;
        return o + (t - o) * share;
    }
}
