/*
 * Assembles the caged pet of a level as one object tree and hands back its controller. Build makes
 * the root with its agent, then the animated model, the hidden smoke and the cage, and finally
 * joins agent and cage to the PetController. Cage sets up the trigger zone, the drawn bars, the
 * animator from CageController and the offer from BuildCanvas. The cage hangs under the pet root,
 * and the offer's canvas under the cage, so both start out moving with the pet.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Pets;

/// <summary>
/// The pet offer of a classic level: the pet ("Model" with all nine creatures, "Smoke" for its flight) standing in
/// a cage where the level puts it. The cage zone holds the offer's world-space canvas with the ring, the
/// boost label and the button; on opening the cage leaves the pet and goes.
/// </summary>
public static class PetOfferBuilder
{
    /// <summary>
    /// Serves as state name, transition target and clip name. The trigger parameter is a separate
    /// literal that happens to have the same text, so changing this constant leaves the parameter
    /// alone.
    /// </summary>
    public const string OpenState = "Open";
    /// <summary>
    /// Sets both the length of the open state and the time of its closing event, which therefore
    /// move together.
    /// </summary>
    public const float OpenSeconds = 1.5f;
    private const float CageRadius = 0.9f;
    private const float CageHeight = 1.5f;
    private static readonly Vector3 ZoneSize = new(4f, 2f, 4f);
    private static readonly Color BarColour = Color.Html("#C9A227");

    /// <summary>Builds the offer with the cage standing at <paramref name="spot"/>.</summary>
    public static PetController Build(Transform world, Vector3 spot)
    {
        var root = new GameObject("Pet");
        root.transform.SetParent(world, false);
        // Set after parenting and in world space, so the spot holds whatever offset the parent
        // has.
        root.transform.position = spot;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 9f;
        agent.radius = 0.3f;
        // The agent counts as arrived half a unit short of its destination.
        agent.stoppingDistance = 0.5f;

        var models = new GameObject("Model");
        models.transform.SetParent(root.transform, false);
        models.AddComponent<Animator>().runtimeAnimatorController = PetAnimator.Build();
        PetModels.BuildAll(models.transform);
        Smoke(root.transform);

        var cage = Cage(root.transform);
        // The two fields are filled in after AddComponent returns, so code that runs while the
        // component is being added cannot rely on them.
        var pet = root.AddComponent<PetController>();
        pet.agent = agent;
        pet.petUI = cage;
        return pet;
    }

    private static void Smoke(Transform root)
    {
        var smoke = new GameObject("Smoke");
        smoke.transform.SetParent(root, false);
        smoke.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.loop = true;
        particles.rateOverTime = 30f;
        // Object and play-on-awake are both off, so showing the smoke takes activating the object
        // and starting the particles.
        smoke.SetActive(false);
    }

    private static PetUI Cage(Transform root)
    {
        var cage = new GameObject("Cage");
        cage.transform.SetParent(root, false);
        var zone = cage.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = ZoneSize;
        // Raised by half its height so that the box stands on the ground, from y 0 to 2, and
        // reaches 2 units to each side, well past the bars at 0.9.
        zone.center = new Vector3(0f, ZoneSize.Y / 2f, 0f);

        // The drawn pieces get a parent of their own so that the opening clip can move them
        // together while the zone and the canvas stay out of it.
        var bars = new GameObject("Bars");
        bars.transform.SetParent(cage.transform, false);
        // Floor and roof are 2 * 0.9 + 0.2 = 2 units across, a little wider than the ring of bars.
        SolidShapes.Draw(Piece(bars.transform, "Floor", new Vector3(0f, 0.04f, 0f), new Vector3(2f * CageRadius + 0.2f, 0.04f, 2f * CageRadius + 0.2f)), MeshShape.Cylinder, BarColour);
        SolidShapes.Draw(Piece(bars.transform, "Roof", new Vector3(0f, CageHeight, 0f), new Vector3(2f * CageRadius + 0.2f, 0.06f, 2f * CageRadius + 0.2f)), MeshShape.Cylinder, BarColour);
        SolidShapes.Draw(Piece(bars.transform, "Knob", new Vector3(0f, CageHeight + 0.15f, 0f), new Vector3(0.22f, 0.22f, 0.22f)), MeshShape.Sphere, BarColour);
        const int barCount = 12;
        for (var i = 0; i < barCount; i++)
        {
            // Spreads the bars 30 degrees apart; bar 3, at 90 degrees, stands at (0, 0.75, 0.9).
            var angle = i * MathF.Tau / barCount;
            var at = new Vector3(MathF.Cos(angle) * CageRadius, CageHeight / 2f, MathF.Sin(angle) * CageRadius);
            // The y scale is half the cage height, which suits a cylinder mesh two units tall:
            // centred at 0.75, it then runs from 0 to 1.5.
            SolidShapes.Draw(Piece(bars.transform, "Bar", at, new Vector3(0.06f, CageHeight / 2f, 0.06f)), MeshShape.Cylinder, BarColour);
        }

        var animator = cage.AddComponent<Animator>();
        animator.runtimeAnimatorController = CageController(bars.name);
        // Added to the animator's own object, because the open state's events name its methods.
        cage.AddComponent<CageAnimationEvent>();

        var offer = cage.AddComponent<PetUI>();
        offer.animator = animator;
        BuildCanvas(cage.transform, offer);
        // Must follow BuildCanvas, which fills PetCanvase; read earlier, the trigger would get no
        // canvas.
        cage.AddComponent<CageTrigger>().petCanvas = offer.PetCanvase;
        return offer;
    }

    /// <summary>
    /// Rests in the looping closed state until the trigger fires. The open state has no transition
    /// out, so the opening is one-way.
    /// </summary>
    private static AnimatorController CageController(string barsPath)
    {
        var controller = new AnimatorController("Cage").AddParameter("Open", AnimatorControllerParameterType.Trigger);
        controller.defaultState = controller.AddState("Closed", 1f, loop: true);
        var open = controller.AddState(OpenState, OpenSeconds);
        // The path is looked up from the animator's object, so the bars must remain a direct child
        // of the cage under that name.
        open.motion = new AnimationClip(OpenState).Move(barsPath, Vector3.Zero, new Vector3(0f, 3f, 0f), Vector3.One, Vector3.Zero);
        controller.defaultState.AddTransition(new AnimatorTransition(OpenState, new AnimatorCondition("Open", AnimatorConditionMode.If)));
        open.AddEvent(0.02f, nameof(CageAnimationEvent.setParent));
        // Falls at 1.45 s, shortly before the state's end, so the clip has nearly played out when
        // it is called.
        open.AddEvent(OpenSeconds - 0.05f, nameof(CageAnimationEvent.setActiveToFalse));
        return controller;
    }

    /// <summary>The offer over the cage, drawn in the world and turned to the camera: the ring, the boost and its button.</summary>
    private static void BuildCanvas(Transform cage, PetUI offer)
    {
        var canvas = UiFactory.WorldCanvas(cage, "PetCanvase", new Vector2(260f, 300f), 0.01f);
        var canvasObject = canvas.gameObject;
        canvas.rectTransform.localPosition = new Vector3(0f, CageHeight + 1.6f, 0f);

        var ring = PanelKit.OfferRing(canvasObject.transform, 150f, 22f, -80f, PetUI.RestingFill, "FREE\nME!", 30, new Vector2(120f, 90f));

        var button = PanelKit.RewardButton(canvasObject.transform, "getPetBtn", "+15 BLOCKS", PanelKit.Green, new Vector2(250f, 80f), 30);
        PanelKit.Place(button, new Vector2(0.5f, 0f), new Vector2(0f, 50f));

        offer.PetCanvase = canvasObject;
        offer.FilledImage = ring;
        offer.getPetBtn = button;
        // The button needs a direct child called "Text"; without it this line throws, as the "!"
        // only quiets the compiler.
        offer.rewardText = button.transform.Find("Text")!.GetComponent<Text>();
        canvasObject.SetActive(false);
    }

    private static GameObject Piece(Transform parent, string name, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        return go;
    }
}
