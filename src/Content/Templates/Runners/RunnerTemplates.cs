/*
 * Registers two builder methods under resource paths, one for the human runner and one for the
 * rivals. Both assemble a root from the shared RunnerBody parts and add a StackManager and a
 * PlayerScript. They differ in what moves them: the human gets a CharacterController driven by
 * MoveScript, the rival a NavMeshAgent and an AIController.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>
/// The human runner ("Runners/Player", one skin model per shop skin under "Model") and the rival runner
/// ("Runners/Rival", one model; the scene sets its type and palette index).
/// </summary>
public static class RunnerTemplates
{
    public const string PlayerPath = "Runners/Player";
    public const string RivalPath = "Runners/Rival";
    /// <summary>
    /// Both kinds of runner carry this tag, so the tag alone does not tell the human from a rival;
    /// the layer and isAI do.
    /// </summary>
    public const string PlayerTag = "Player";
    public const string RivalLayer = "AI";

    internal static void Register()
    {
        Resources.RegisterTemplate(PlayerPath, BuildPlayer);
        Resources.RegisterTemplate(RivalPath, BuildRival);
    }

    private static GameObject BuildPlayer()
    {
        var root = new GameObject("Player") { tag = PlayerTag };
        RunnerBody.StillBody(root);
        var controller = root.AddComponent<CharacterController>();
        // The centre lies at half the height, 0.9, so the capsule stands on the root's origin and
        // ends at 1.8.
        controller.center = new Vector3(0f, RunnerBody.Height / 2f, 0f);
        controller.height = RunnerBody.Height;
        controller.radius = 0.35f;

        var models = new GameObject("Model");
        models.transform.SetParent(root.transform, false);
        var animator = RunnerAnimator.Build();
        // All skins are built under "Model" and share one controller asset, while each has its own
        // Animator and "StackPoint". Names have two digits, such as "Skin03".
        for (var skin = 0; skin < RunnerSkins.Count; skin++) RunnerBody.Skin(models.transform, $"Skin{skin:00}", skin, animator);
        RunnerBody.AddMarkers(root.transform);
        RunnerBody.AddBrickGear(root.transform);
        AddSmoke(root.transform);

        root.AddComponent<StackManager>();
        var runner = root.AddComponent<PlayerScript>();
        runner.playerType = PlayerType.player;
        runner.isAI = false;
        var move = root.AddComponent<MoveScript>();
        move.controller = controller;
        return root;
    }

    private static GameObject BuildRival()
    {
        var root = new GameObject("Rival") { tag = PlayerTag, layer = LayerMask.NameToLayer(RivalLayer) };
        RunnerBody.StillBody(root);
        var body = root.AddComponent<CapsuleCollider>();
        body.center = new Vector3(0f, RunnerBody.Height / 2f, 0f);
        body.height = RunnerBody.Height;
        body.radius = 0.35f;
        // As a trigger the capsule reports overlaps without pushing other bodies; the agent does
        // the moving.
        body.isTrigger = true;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        // An agent would turn the root's +Z along its path, but runners face their negative
        // forward axis, so the agent must leave rotation alone.
        agent.updateRotation = false;

        // Here "Model" is the skin itself, whereas on the human runner it is the parent of the
        // skins.
        var model = RunnerBody.Skin(root.transform, "Model", 0, RunnerAnimator.Build());
        RunnerBody.AddMarkers(root.transform);
        RunnerBody.AddBrickGear(root.transform);

        var stack = root.AddComponent<StackManager>();
        // Skin has just created this child, so the lookup succeeds; renaming "StackPoint" there
        // would break it here.
        stack.stackPoint.Add(model.transform.Find("StackPoint")!.gameObject);
        var runner = root.AddComponent<PlayerScript>();
        runner.isAI = true;
        // Starting values for type and palette index, which the scene replaces for each rival.
        runner.playerType = PlayerType.ai_1;
        runner.playerColorIndex = 1;
        runner.modelList.Add(model);
        root.AddComponent<AIController>();
        return root;
    }

    // The trail of the flight onto the castle; the level flow paints and plays it.
    private static void AddSmoke(Transform root)
    {
        var smoke = new GameObject("Smoke");
        smoke.transform.SetParent(root, false);
        smoke.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.loop = true;
        particles.rateOverTime = 30f;
        // Starts inactive; with playOnAwake off it has to be both activated and played.
        smoke.SetActive(false);
    }
}
