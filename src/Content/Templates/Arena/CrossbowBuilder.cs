/*
 * Builds the crossbow beside a base and wires its parts into a CrossbowTrigger, which it returns.
 * What must turn, the bow and the firing point, hangs below "Model"; the pedestal, sign, pile and
 * bar hang from the root and keep still. It is built in the locked state, with the bow hidden, the
 * sign showing and the bar empty. The arrow template has to be registered before Build runs.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Arena;

/// <summary>
/// A base's crossbow: a delivery volume with the turning bow "Model" (its bow "Balista" shown once unlocked and
/// its firing point "Bullet"), the unlock sign "Sign" with its "{0}/20" counter, the ammunition pile and its bar.
/// </summary>
internal static class CrossbowBuilder
{
    private static readonly Color Wood = Color.Html("#8D6E63");
    private static readonly Color DarkWood = Color.Html("#5D4037");
    private static readonly Color Board = Color.Html("#FFE0B2");

    internal static CrossbowTrigger Build(Transform baseRoot, Vector3 localPosition)
    {
        var root = TriggerVolume.Build(baseRoot, "Crossbow", localPosition, new Vector3(2.4f, 3f, 2.4f));
        SolidShapes.Box(root.transform, "Pedestal", new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 1.6f), DarkWood);

        // The pivot sits at 0.7, the pedestal's top. The post rises 0.8 from there, and the stock,
        // centred at 0.9 and 0.2 thick, rests on it.
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localPosition = new Vector3(0f, 0.7f, 0f);
        SolidShapes.Box(model.transform, "Post", new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 0.3f), Wood);
        var bow = new GameObject("Balista");
        bow.transform.SetParent(model.transform, false);
        bow.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        // The bow shoots along the model's negative forward axis, which the crossbow turns towards its target.
        SolidShapes.Box(bow.transform, "Stock", new Vector3(0f, 0f, -0.2f), new Vector3(0.22f, 0.2f, 1.6f), Wood);
        SolidShapes.Box(bow.transform, "Arms", new Vector3(0f, 0f, -0.8f), new Vector3(1.8f, 0.14f, 0.16f), DarkWood);
        SolidShapes.Box(bow.transform, "Bolt", new Vector3(0f, 0.14f, -0.5f), new Vector3(0.08f, 0.08f, 1.2f), Color.white);
        // Hides only the bow; the post and the firing point are outside it and stay active.
        bow.SetActive(false);
        var fire = new GameObject("Bullet");
        fire.transform.SetParent(model.transform, false);
        // Just ahead of the bolt, whose tip is at -0.5 - 0.6 = -1.1, so an arrow starts clear of
        // the bow.
        fire.transform.localPosition = new Vector3(0f, 1.1f, -1.2f);
        // An arrow flies along its negative up axis: up here is the model's forward, so arrows leave towards the target.
        fire.transform.localRotation = Quat.FromToRotation(Vec3.up, Vec3.forward);

        var sign = new GameObject("Sign");
        sign.transform.SetParent(root.transform, false);
        sign.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        SolidShapes.Box(sign.transform, "Board", Vector3.Zero, new Vector3(1.3f, 0.8f, 0.1f), Board);
        var counter = new GameObject("Text");
        counter.transform.SetParent(sign.transform, false);
        // Relative to the sign, so the text is at 1.6 + 0.9 = 2.5 above the root, between the
        // board's top at 2 and the bar at 3.
        counter.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var text = counter.AddComponent<TextMesh>();
        text.text = "0/20";
        text.fontSize = 40;
        text.characterSize = 0.1f;
        text.color = Color.white;

        var pile = new GameObject("Pile");
        pile.transform.SetParent(root.transform, false);
        // On a corner of the pedestal, a little above its top, which leaves the middle to the
        // post.
        pile.transform.localPosition = new Vector3(0.55f, 0.72f, 0.55f);

        var crossbow = root.AddComponent<CrossbowTrigger>();
        crossbow.target = pile.transform;
        crossbow.firePos = fire.transform;
        crossbow.signText = text;
        crossbow.sign = sign;
        // This field takes the whole turning "Model", not the hidden child named "Balista".
        crossbow.balista = model;
        crossbow.arrow = Resources.Load<GameObject>(ArenaTemplates.ArrowPath);
        crossbow.barSlider = AmmoBar(root.transform);
        return crossbow;
    }

    private static Slider AmmoBar(Transform root)
    {
        // Naming RectTransform at creation gives the object that transform from the start; with a
        // plain Transform the cast two lines below would throw.
        var canvas = new GameObject("Bar", typeof(RectTransform));
        canvas.transform.SetParent(root, false);
        var rt = (RectTransform)canvas.transform;
        rt.sizeDelta = new Vector2(140f, 22f);
        rt.localPosition = new Vector3(0f, 3f, 0f);
        // Turns canvas units into world size: 140 by 22 becomes 1.4 by 0.22. Without it the bar
        // would dwarf the arena.
        rt.localScale = new Vector3(0.01f);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var slider = UiFactory.Slider(canvas.transform, "Slider", new Color(0.12f, 0.14f, 0.22f, 0.85f), BaseLooks.Neutral, new Vector2(140f, 22f));
        slider.value = 0f;
        return slider;
    }
}
