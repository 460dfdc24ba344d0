using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// A panel that covers the screen but lets its 3D models show through a window onto the world (the pets, the shop's
/// previews) hides the world behind a backdrop wall. The labels that hang in the world (bars over runners and bases,
/// brick counters, gate signs) are drawn over the 3D view rather than inside it, so no wall hides them: while the
/// panel is open they are switched off, and the ones it switched off come back when it closes. World canvases are
/// switched by their canvas and world texts by their colour, so the game's own scripts go on writing to both.
/// </summary>
public class WorldLabelsCover : MonoBehaviour
{
    private readonly List<Canvas> _hiddenCanvases = new();
    private readonly List<(TextMesh Text, float Alpha)> _hiddenTexts = new();

    protected override void OnEnable()
    {
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.renderMode != RenderMode.WorldSpace || !canvas.isRootCanvas || !canvas.enabled || IsOwn(canvas)) continue;
            canvas.enabled = false;
            _hiddenCanvases.Add(canvas);
        }
        foreach (var text in EngineObject.FindObjectsOfType<TextMesh>())
        {
            if (text.color.a <= 0f || IsOwn(text)) continue;
            _hiddenTexts.Add((text, text.color.a));
            text.color = text.color with { a = 0f };
        }
    }

    protected override void OnDisable()
    {
        foreach (var canvas in _hiddenCanvases)
            if (!canvas.IsDestroyed) canvas.enabled = true;
        foreach (var (text, alpha) in _hiddenTexts)
            if (!text.IsDestroyed) text.color = text.color with { a = alpha };
        _hiddenCanvases.Clear();
        _hiddenTexts.Clear();
    }

    private bool IsOwn(Component component) => component.transform.IsChildOf(transform);
}
