using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>
/// Jump ramps and slide chutes: the trigger at the lower floor's far edge with the path it carries runners along,
/// a striped kicker (jump) or a chute drawn across the gap without a collider (slide), so the gap stays a gap.
/// </summary>
public static class RampBuilder
{
    private const float TriggerWidth = 2.4f;
    private const float TriggerDepth = 1.2f;

    private static readonly Color KickerColor = Color.Html("#FF7A45");
    private static readonly Color StripeColor = Color.Html("#FFFFFF");
    private static readonly Color ChuteColor = Color.Html("#4FC3F7");

    public static JumpTrigger BuildJump(Transform? parent, string name, RampLayout layout, BrickSpawner? next)
    {
        var root = Trigger(parent, name, layout);
        var kicker = SolidShapes.Box(root.transform, "Kicker", new Vector3(0f, 0.15f, 0f), new Vector3(TriggerWidth, 0.2f, TriggerDepth + 0.4f), KickerColor);
        kicker.transform.localRotation = Quat.Euler(LevelAxes.Ahead * 12f, 0f, 0f);
        SolidShapes.Box(kicker.transform, "Stripe", new Vector3(0f, 0.55f, 0f), new Vector3(0.2f, 0.1f, 0.9f), StripeColor);
        var jump = root.AddComponent<JumpTrigger>();
        jump.nextBrickSpawner = next;
        return jump;
    }

    public static SlideTirgger BuildSlide(Transform? parent, string name, RampLayout layout, BrickSpawner next)
    {
        var root = Trigger(parent, name, layout);
        var from = layout.Path[0];
        var to = layout.Path[^2];
        var chute = SolidShapes.Box(parent, "Chute", (from + to) / 2f - new Vector3(0f, 0.25f, 0f), new Vector3(TriggerWidth, 0.15f, Vector3.Distance(from, to)), ChuteColor);
        chute.transform.localRotation = Quat.LookRotation(to - from);
        var slide = root.AddComponent<SlideTirgger>();
        slide.nextBrickSpawner = next;
        return slide;
    }

    private static GameObject Trigger(Transform? parent, string name, RampLayout layout)
    {
        var root = TriggerVolume.Build(parent, name, layout.Trigger, new Vector3(TriggerWidth, 2f, TriggerDepth));
        root.AddComponent<PathWaypoints>().wayPoints = layout.Path.ToArray();
        return root;
    }
}
