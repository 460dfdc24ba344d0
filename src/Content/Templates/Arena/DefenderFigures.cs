using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Arena;

/// <summary>
/// The base defenders: stick-figure soldiers, throwers and crossbowmen, and towers, each painted in one of its
/// base's defender materials.
/// </summary>
internal static class DefenderFigures
{
    internal const int SoldierLook = 0;
    internal const int TowerLook = 1;
    internal const int CrossbowmanLook = 2;

    private const int SoldierSkin = 2;
    private const int ThrowerSkin = 5;
    private const int CrossbowmanSkin = 7;

    /// <summary>A stick figure with the fighter's animator and model front, in skin <paramref name="skin"/>.</summary>
    internal static GameObject Figure(Transform parent, string name, int skin, AnimatorController controller)
    {
        var model = new GameObject(name);
        model.transform.SetParent(parent, false);
        model.AddComponent<Animator>().runtimeAnimatorController = controller;
        model.AddComponent<EnemyModel>();
        model.AddComponent<StickFigure>().look = RunnerSkins.Look(skin);
        model.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = Color.white };
        var hand = new GameObject("RightHand");
        hand.transform.SetParent(model.transform, false);
        hand.transform.localPosition = new Vector3(0.35f, 1.3f, 0f);
        model.GetComponent<EnemyModel>()!.rightHandHolder = hand.transform;
        return model;
    }

    /// <summary>A melee soldier that runs at enemies inside its base's area.</summary>
    internal static EnemyGround Soldier(Transform parent, string name, Vector3 at, BaseController owner)
    {
        var root = Place(parent, name, at);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 5f;
        agent.radius = 0.3f;
        agent.updateRotation = false;
        agent.enabled = false;
        Figure(root.transform, "Model", SoldierSkin, ArenaAnimators.Fighter());
        var soldier = root.AddComponent<EnemyGround>();
        soldier.atkType = EnemyGround.AttackType.Normal;
        soldier.controller = owner;
        soldier.materialId = SoldierLook;
        return soldier;
    }

    /// <summary>A thrower that stands, turns to the enemy and throws stones.</summary>
    internal static EnemyGround Thrower(Transform parent, string name, Vector3 at, BaseController owner)
    {
        var root = Place(parent, name, at);
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(root.transform, false);
        // The pivot turns its forward towards the target; the figure faces its negative forward.
        Figure(pivot.transform, "Model", ThrowerSkin, ArenaAnimators.Fighter()).transform.localRotation = Quat.Euler(0f, 180f, 0f);
        var thrower = root.AddComponent<EnemyGround>();
        thrower.atkType = EnemyGround.AttackType.Throw;
        thrower.controller = owner;
        thrower.materialId = SoldierLook;
        thrower.rotatePivot = pivot.transform;
        thrower.stonePrefab = Resources.Load<GameObject>(ArenaTemplates.StonePath);
        return thrower;
    }

    /// <summary>A crossbowman standing watch on a base; he only wears the owner's look.</summary>
    internal static EnemyCrossBow Crossbowman(Transform parent, string name, Vector3 at, BaseController owner)
    {
        var root = Place(parent, name, at);
        Figure(root.transform, "Model", CrossbowmanSkin, ArenaAnimators.Fighter());
        var guard = root.AddComponent<EnemyCrossBow>();
        guard.controller = owner;
        guard.materialId = CrossbowmanLook;
        return guard;
    }

    /// <summary>A tower: a stone drum with a turning top that throws homing stones every <paramref name="throwEvery"/> seconds.</summary>
    internal static EnemyTower Tower(Transform parent, string name, Vector3 at, BaseController owner, float throwEvery)
    {
        var root = Place(parent, name, at);
        var drum = SolidShapes.Box(root.transform, "Drum", new Vector3(0f, 0.9f, 0f), new Vector3(1.1f, 0.9f, 1.1f), Color.white);
        drum.GetComponent<MeshFilter>()!.shape = MeshShape.Cylinder;
        var top = new GameObject("Top");
        top.transform.SetParent(root.transform, false);
        top.transform.localPosition = new Vector3(0f, 2f, 0f);
        SolidShapes.Box(top.transform, "Turret", Vector3.Zero, new Vector3(1.3f, 0.5f, 1.3f), Color.white);
        SolidShapes.Box(top.transform, "Arm", new Vector3(0f, 0.3f, 0.6f), new Vector3(0.25f, 0.25f, 1f), Color.white);
        root.AddComponent<Animator>().runtimeAnimatorController = ArenaAnimators.Tower();
        var tower = root.AddComponent<EnemyTower>();
        tower.controller = owner;
        tower.materialId = TowerLook;
        tower.rotatePivot = top.transform;
        tower.attackDelayTime = throwEvery;
        tower.stone = Resources.Load<GameObject>(ArenaTemplates.TowerStonePath);
        return tower;
    }

    private static GameObject Place(Transform parent, string name, Vector3 at)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        return root;
    }
}
