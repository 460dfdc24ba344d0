/*
 * Moves the pattern's UV rectangle every frame in Update, while a coroutine that runs from enable
 * to disable recolours it at intervals; both skip a null pattern.
 */
using System.Collections;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Widget;

/// <summary>A faint pattern that drifts by (<see cref="_x"/>, <see cref="_y"/>) texture units a second and slowly runs through the hues.</summary>
public class Scroll_Image : MonoBehaviour
{
    private const float PatternAlpha = 0.18431373f;

    public RawImage? Pattern;
    public float _x;
    public float _y;
    public float changeInterval = 0.1f;
    public float colorChangeSpeed = 0.1f;

    private Color _currentColor;
    private Coroutine? _colorRoutine;

    /// <summary>The tint the pattern was given last.</summary>
    public Color CurrentColor => _currentColor;

    /// <summary>
    /// Pattern itself isn't tinted here; it keeps its own colour until the first interval ends.
    /// </summary>
    protected override void Start() => _currentColor = Color.red;

    protected override void OnEnable() => _colorRoutine = StartCoroutine(ChangeColor());

    protected override void OnDisable()
    {
        if (_colorRoutine is not null) StopCoroutine(_colorRoutine);
        _colorRoutine = null;
    }

    protected override void Update()
    {
        if (Pattern is null) return;
        var rect = Pattern.uvRect;
        Pattern.uvRect = new Rect(rect.x + _x * Time.deltaTime, rect.y + _y * Time.deltaTime, rect.width, rect.height);
    }

    private IEnumerator ChangeColor()
    {
        // Built once per enable, so a new changeInterval counts only after a disable and enable.
        var wait = new WaitForSeconds(changeInterval);
        while (true)
        {
            yield return wait;
            // The hue climbs to 1 and back: at speed 0.1, 25 seconds give 2.5, which folds to 0.5
            // (cyan).
            var hue = Mathf.PingPong(Time.time * colorChangeSpeed, 1f);
            _currentColor = Color.HSVToRGB(hue, 1f, 1f).WithAlpha(PatternAlpha);
            if (Pattern is not null) Pattern.color = _currentColor;
        }
    }
}
