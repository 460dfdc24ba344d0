/*
 * Builds a gate as one object tree and returns its GainGate already wired. TriggerVolume.Build
 * supplies the root, whose trigger box rests on the layout's position; posts, pane and label hang
 * under it, so they rise and shrink with it. The vanish clip moves that root, and an event near
 * its end calls GainGate.DestroyObj.
 */
using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>
/// A gain gate: two posts, a tinted pane (painted buff or debuff when the gate draws its outcome) with its label
/// above, the trigger box, and the vanishing animation that ends by removing the gate.
/// </summary>
public static class GainGateBuilder
{
    private const float Height = 2.4f;
    private const float VanishSeconds = 0.5f;

    private static readonly Color PostColor = Color.Html("#FFFFFF");

    public static GainGate Build(Transform? parent, string name, GateLayout layout)
    {
        var root = TriggerVolume.Build(parent, name, layout.Position, new Vector3(layout.Width, Height, 0.5f));
        var half = layout.Width / 2f;
        foreach (var side in new[] { -1f, 1f })
            SolidShapes.Box(root.transform, "Post", new Vector3(side * half, Height / 2f, 0f), new Vector3(0.18f, Height, 0.18f), PostColor);
        var pane = SolidShapes.Box(root.transform, "Pane", new Vector3(0f, Height / 2f, 0f), new Vector3(layout.Width, Height, 0.06f), new Color(1f, 1f, 1f, 0.45f));

        var label = new GameObject("Label");
        label.transform.SetParent(root.transform, false);
        label.transform.localPosition = new Vector3(0f, Height + 0.5f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.fontSize = 48;
        text.characterSize = 0.16f;
        text.color = Color.white;

        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController("Gate");
        var vanish = controller.AddState("Vanish", VanishSeconds);
        // Fires at 0.475 s of the 0.5 s state, so the call comes before the state has run out.
        vanish.AddEvent(VanishSeconds * 0.95f, nameof(GainGate.DestroyObj));
        // The empty path means the animator's own object, so the poses are in the parent's space
        // and have to start from layout.Position; starting at zero would throw the gate to its
        // parent's origin.
        vanish.motion = new AnimationClip("Vanish").Move("", layout.Position, layout.Position + new Vector3(0f, 0.5f, 0f), Vector3.One, new Vector3(0.01f));
        controller.defaultState = vanish;
        animator.runtimeAnimatorController = controller;

        var gate = root.AddComponent<GainGate>();
        gate.txt = text;
        // The posts stay out of this list, so they are not handed over for painting.
        gate.GateObj = new List<Renderer> { pane };
        gate.anim = animator;
        return gate;
    }
}
