using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Joystick;

/// <summary>
/// The follower joystick ("UI/Joystick"): its own screen canvas under the panels, with the area "Joystick"
/// over the whole screen and the ring "Background" and knob "Knob" inside it.
/// </summary>
public static class JoystickTemplate
{
    public const string Path = "UI/Joystick";
    public const float MaxRange = 70f;

    private static readonly Vector2 ReferenceResolution = GameHost.DesignSize;
    private const int SortingOrder = -10;
    private const float RingSize = 180f;
    private const float KnobSize = 84f;
    private const float RingOpacity = 0.22f;

    /// <summary>Where the ring waits unless the scene says otherwise, from the screen's centre: above the map's BACK button.</summary>
    private static readonly Vector2 RestPosition = new(0f, -260f);

    internal static void Register() => Resources.RegisterTemplate(Path, Build);

    /// <summary>Feeds <paramref name="move"/> from the joystick under <paramref name="joystickRoot"/> and returns the joystick.</summary>
    public static MyFollowerJoystick? SteerWith(GameObject joystickRoot, MoveScript move)
    {
        var joystick = joystickRoot.GetComponentInChildren<MyFollowerJoystick>(true);
        if (joystick is null)
        {
            Debug.LogWarning($"'{joystickRoot.name}' holds no follower joystick; the runner cannot be steered");
            return null;
        }
        joystick.ValueEvent.AddListener(move.SetRawInput);
        move.joystick = joystick;
        return joystick;
    }

    /// <summary>Moves the ring and the knob of the joystick under <paramref name="joystickRoot"/>, before it starts, to rest at <paramref name="rest"/> from the screen's centre.</summary>
    public static void RestAt(GameObject joystickRoot, Vector2 rest)
    {
        var joystick = joystickRoot.GetComponentInChildren<MyFollowerJoystick>(true);
        foreach (var part in new[] { joystick?.BackgroundCanvasGroup, joystick?.KnobCanvasGroup })
            if (part?.transform is RectTransform rect) rect.anchoredPosition = rest;
    }

    private static GameObject Build()
    {
        var canvas = UiFactory.Canvas(null, "JoystickCanvas", SortingOrder, ReferenceResolution);
        var area = UiFactory.Image(canvas.transform, "Joystick", Color.clear);
        area.rectTransform.Stretch();

        var ring = UiFactory.Image(area.transform, "Background", new Color(1f, 1f, 1f, RingOpacity), new Vector2(RingSize, RingSize), Sprite.Create(SpriteShape.Ring(10f)));
        ring.raycastTarget = false;
        ring.rectTransform.anchoredPosition = RestPosition;
        var ringGroup = ring.gameObject.AddComponent<CanvasGroup>();

        var knob = UiFactory.Image(area.transform, "Knob", new Color(1f, 1f, 1f, 0.8f), new Vector2(KnobSize, KnobSize), Sprite.Create(SpriteShape.Circle));
        knob.raycastTarget = false;
        knob.rectTransform.anchoredPosition = ring.rectTransform.anchoredPosition;
        var knobGroup = knob.gameObject.AddComponent<CanvasGroup>();
        // At rest only a faint ring shows; the knob comes up under the thumb when pressed.
        knobGroup.alpha = 0f;

        var joystick = area.gameObject.AddComponent<MyFollowerJoystick>();
        joystick.KnobCanvasGroup = knobGroup;
        joystick.BackgroundCanvasGroup = ringGroup;
        joystick.MaxRange = MaxRange;
        return canvas.gameObject;
    }
}
