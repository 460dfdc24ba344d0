/*
 * Assembles an arena base as one object tree, with Build as the entry point and the other methods
 * each adding one part below the root. Build places the root, adds the controller and fills in its
 * settings, then hands it the parts as they are made, so the controller has to exist before the
 * defenders that take it as an argument. All offsets are local to the base, with +z as its front,
 * so the yaw set on the root turns the whole base. One roof material from the base's own set is
 * shared by roofs, flags and pad border. Ships and fixed bases take the same path with different
 * sizes and heights.
 */
using System.Numerics;
using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Arena;

/// <summary>
/// Builds one arena base from its layout: the base body tagged "BaseArea" with its level models under "Model"
/// (ruin from level 0, hut from 1, tower from 2, keep from 4, castle from 7), the level-up volume with the marked pad
/// it covers, the attack area with its defence, the level bar point
/// and brick counter, the defenders (barrack soldiers under "EnemyList", towers and crossbowmen under
/// "Defenders"), and on the front side the crossbow (crossbow bases) and the giant point.
/// </summary>
internal static class BaseBuilder
{
    /// <summary>
    /// The body's centre is lifted by half of this, so the collider stands on the base's ground
    /// level instead of reaching below it.
    /// </summary>
    private const float BodyHeight = 3f;

    /// <summary>The pad round a fixed base: half its width, and how far it reaches behind and before the base's middle.</summary>
    private const float PadHalfWidth = 2.1f;
    /// <summary>
    /// With PadFront this makes the pad 2.4 + 3.2 = 5.6 deep. The front reach must stay beyond the
    /// guards' line at 2.6 for the guards to stand on the paving.
    /// </summary>
    private const float PadBack = 2.4f;
    private const float PadFront = 3.2f;
    private const float PadHeight = 0.04f;
    /// <summary>
    /// Width of the border strips, which lie inside the paving's outline and on top of it, so the
    /// border does not widen the pad.
    /// </summary>
    private const float PadEdge = 0.3f;
    private const float PadEdgeHeight = 0.03f;

    /// <summary>The crossbow and the giant point stand this far to either side, clear of the pad.</summary>
    private const float SidePointX = 3.5f;
    private static readonly Color Wall = Color.Html("#D7CCC8");
    private static readonly Color Rubble = Color.Html("#8D8D8D");
    private static readonly Color Hull = Color.Html("#795548");
    private static readonly Color Deck = Color.Html("#BCAAA4");
    private static readonly Color Pad = Color.Html("#7E57C2");
    private static readonly Color Paving = Color.Html("#EFE6DA");
    private static readonly Color AreaTint = new(0.6f, 0.6f, 0.6f, 0.22f);
    private static readonly Color EdgeTint = new(0.6f, 0.6f, 0.6f, 0.45f);

    /// <summary>
    /// Builds the base under the parent, at the layout's position and yaw in the parent's space,
    /// and returns the configured controller. The layout gives what differs from base to base; the
    /// arena gives the brick counts and attack sizes.
    /// </summary>
    internal static BaseController Build(Transform parent, BaseLayout layout, ArenaLayout arena)
    {
        var root = new GameObject(layout.Name) { tag = ArenaTags.BaseArea };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = layout.Position;
        root.transform.localRotation = Quat.Euler(0f, layout.Yaw, 0f);
        var ship = layout.Kind == BaseController.BaseType.Ship;
        var body = root.AddComponent<BoxCollider>();
        body.size = ship ? new Vector3(3f, BodyHeight, 5f) : new Vector3(2.4f, BodyHeight, 2.4f);
        body.center = new Vector3(0f, BodyHeight / 2f, 0f);
        if (ship)
        {
            // Only a ship gets an agent. Its rotation update is off, so the agent does not turn
            // the ship while it moves it.
            var agent = root.AddComponent<NavMeshAgent>();
            agent.speed = 2.5f;
            agent.radius = 1.5f;
            agent.updateRotation = false;
        }

        // The set is made once and used twice: the controller holds it as its materials, and the
        // roof entry is passed to the models and the pad border. Passing a separate copy to either
        // would break the link between owner colour and looks.
        var looks = BaseLooks.NewSet(layout.Name);
        var controller = root.AddComponent<BaseController>();
        controller.playerType = layout.Owner;
        controller.baseType = layout.Kind;
        controller.startLevel = layout.StartLevel;
        // ToList gives each base its own copy, so changing one base's list leaves the arena layout
        // and the other bases alone.
        controller.levelBrickCount = arena.LevelBrickCount.ToList();
        controller.attackSize = arena.AttackSize.ToList();
        controller.npcMaterials = looks;
        if (ship) root.AddComponent<ShipBaseMotion>();

        // The hull is 1 high with its foot at 0, so everything aboard starts at 1; on a fixed base
        // the same offsets start from the ground.
        var deckHeight = ship ? 1f : 0f;
        if (ship) BuildHull(root.transform);
        // The 0.7 scale keeps the widest model on the deck: the castle's turrets reach 1.3 + 0.45
        // = 1.75 from the middle, which becomes about 1.23, within the deck's half width of 1.3.
        controller.levelModelItem = BuildLevelModels(root.transform, deckHeight, looks[BaseLooks.Roofs], ship ? 0.7f : 1f);
        controller.LevelUpObj = BuildLevelUp(root.transform, ship, looks[BaseLooks.Roofs]);
        controller.attackArea = BuildAttackArea(root.transform);

        var barPos = Marker(root.transform, "BarPos", new Vector3(0f, deckHeight + 6.2f, 0f));
        controller.build_bar_pos = barPos;
        controller.brickCountText = Counter(root.transform, new Vector3(0f, deckHeight + 5.4f, 0f));

        var defenders = Marker(root.transform, "Defenders", Vector3.Zero);
        var enemyList = Marker(root.transform, "EnemyList", Vector3.Zero);
        // How far ahead of the middle the guards stand. On a ship 1.4 keeps them on the deck,
        // which ends at 2; on land 2.6 puts them clear of the body, which ends at 1.2, but still
        // on the pad.
        var front = ship ? 1.4f : 2.6f;
        for (var i = 0; i < layout.Towers; i++)
        {
            // A lone tower stands to the right, and a pair stands at -2.2 and 2.2. Every index
            // after the first gets 2.2, and a ship puts its tower on the centre line, so towers
            // stay apart only with at most two on land and one on a ship.
            var side = layout.Towers == 1 ? 1.6f : (i == 0 ? -2.2f : 2.2f);
            DefenderFigures.Tower(defenders, "Tower_" + i, new Vector3(ship ? 0f : side, deckHeight, ship ? -1.6f : -1.6f), controller, layout.TowerThrowSeconds);
        }
        // AttackObj is set only for crossbow bases and unlockEnemyList only for barracks. Those
        // two kinds stand their figures at ground height; the default case uses the deck height
        // because it also serves ships.
        switch (layout.Kind)
        {
            case BaseController.BaseType.Arrow:
                DefenderFigures.Crossbowman(defenders, "Crossbowman_0", new Vector3(-1f, 0f, front), controller);
                DefenderFigures.Crossbowman(defenders, "Crossbowman_1", new Vector3(1f, 0f, front), controller);
                controller.AttackObj = CrossbowBuilder.Build(root.transform, new Vector3(SidePointX, 0f, 1.2f)).gameObject;
                break;
            case BaseController.BaseType.Barrack:
                controller.unlockEnemyList = BuildBarrackSquad(enemyList, controller, front);
                break;
            default:
                DefenderFigures.Crossbowman(defenders, "Guard", new Vector3(0f, deckHeight, front), controller);
                break;
        }
        // On land the point mirrors the crossbow's side. Its volume is 2.4 wide, so its inner side
        // lies at 3.5 - 1.2 = 2.3, just outside the pad's 2.1. On a ship it lies behind the stern.
        if (layout.GiantPoint) BuildGiantPoint(root.transform, ship ? new Vector3(0f, 0f, -3.6f) : new Vector3(-SidePointX, 0f, 1.2f));
        return controller;
    }

    private static void BuildHull(Transform root)
    {
        SolidShapes.Box(root, "Hull", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 4.4f), Hull);
        // A square of side 2.1 turned by 45 degrees is about 2.97 across its corners, so it
        // matches the hull's width of 3 and its front corner forms the point of the bow.
        SolidShapes.Box(root, "Bow", new Vector3(0f, 0.5f, 2.4f), new Vector3(2.1f, 1f, 2.1f), Hull).transform.localRotation = Quat.Euler(0f, 45f, 0f);
        SolidShapes.Box(root, "Deck", new Vector3(0f, 1.02f, 0f), new Vector3(2.6f, 0.04f, 4f), Deck);
    }

    // Each level model wears the base's roof material, so a capture repaints the roofs in the new owner's colour.
    private static List<BaseController.ModelItem> BuildLevelModels(Transform root, float deck, Material roof, float scale)
    {
        // The name comes from BaseSeeThrough's constant, so the two must keep sharing it. Scaling
        // this one parent scales every level model, including its height above the deck.
        var model = Marker(root, BaseSeeThrough.ModelName, new Vector3(0f, deck, 0f));
        model.localScale = new Vector3(scale);
        var items = new List<BaseController.ModelItem>();
        GameObject Level(int level, string name)
        {
            // Each model is recorded with the level it starts from, in rising order. All of them
            // stand on the same spot and none is switched off here, so choosing the visible one is
            // left to whoever reads the list.
            var go = new GameObject(name);
            go.transform.SetParent(model, false);
            items.Add(new BaseController.ModelItem { level = level, model = go });
            return go;
        }

        var ruin = Level(0, "Ruin").transform;
        SolidShapes.Box(ruin, "Stones", new Vector3(-0.4f, 0.3f, 0.2f), new Vector3(1.2f, 0.6f, 1f), Rubble);
        SolidShapes.Box(ruin, "Wall", new Vector3(0.5f, 0.5f, -0.4f), new Vector3(0.5f, 1f, 1.2f), Rubble);
        Flag(ruin, new Vector3(0f, 0f, 0.8f), 1.6f, roof);

        var hut = Level(1, "Hut").transform;
        SolidShapes.Box(hut, "Walls", new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 2.2f), Wall);
        Roof(hut, 1.6f, 2.4f, roof);

        var tower = Level(2, "Tower").transform;
        SolidShapes.Box(tower, "Walls", new Vector3(0f, 1.4f, 0f), new Vector3(2.1f, 2.8f, 2.1f), Wall);
        Roof(tower, 2.8f, 2.4f, roof);
        Flag(tower, Vector3.Zero, 4.4f, roof);

        var keep = Level(4, "Keep").transform;
        SolidShapes.Box(keep, "Walls", new Vector3(0f, 1.8f, 0f), new Vector3(2.4f, 3.6f, 2.4f), Wall);
        // The merlons' undersides are at 3.85 - 0.25 = 3.6, exactly the top of the walls.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            SolidShapes.Box(keep, "Merlon", new Vector3(x, 3.85f, z), new Vector3(0.45f, 0.5f, 0.45f), Wall);
        Flag(keep, Vector3.Zero, 5.4f, roof);

        var castle = Level(7, "Castle").transform;
        SolidShapes.Box(castle, "Keep", new Vector3(0f, 2.3f, 0f), new Vector3(2.2f, 4.6f, 2.2f), Wall);
        Roof(castle, 4.6f, 2.4f, roof);
        foreach (var (x, z) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
        {
            // The shape is swapped to a cylinder after the box is made, keeping its position and
            // scale. The roof's underside is at 3.25 - 0.25 = 3, so changing the turret's height
            // means moving the roof too.
            var turret = SolidShapes.Box(castle, "Turret", new Vector3(x, 1.5f, z), new Vector3(0.9f, 1.5f, 0.9f), Wall);
            turret.GetComponent<MeshFilter>()!.shape = MeshShape.Cylinder;
            SolidShapes.Box(castle, "TurretRoof", new Vector3(x, 3.25f, z), new Vector3(1f, 0.5f, 1f), Color.white).sharedMaterial = roof;
        }
        Flag(castle, Vector3.Zero, 6.4f, roof);
        return items;
    }

    /// <summary>
    /// Stacks two slabs on a wall top given by atHeight. The lower one ends at +0.6 and the upper
    /// one begins at +0.575, so they overlap slightly and leave no gap. On the hut, with walls 1.6
    /// high, the roof ends at 2.625.
    /// </summary>
    private static void Roof(Transform parent, float atHeight, float width, Material roof)
    {
        SolidShapes.Box(parent, "Roof", new Vector3(0f, atHeight + 0.3f, 0f), new Vector3(width, 0.6f, width), Color.white).sharedMaterial = roof;
        SolidShapes.Box(parent, "RoofTop", new Vector3(0f, atHeight + 0.8f, 0f), new Vector3(width * 0.6f, 0.45f, width * 0.6f), Color.white).sharedMaterial = roof;
    }

    /// <summary>
    /// The height counts from the foot, not from the roof, so a flag at the model's middle must
    /// outgrow the building. The tower's roof ends at 3.825 and its cloth begins at 4.4 - 0.525 =
    /// 3.875, just clear of it.
    /// </summary>
    private static void Flag(Transform parent, Vector3 foot, float height, Material roof)
    {
        SolidShapes.Box(parent, "Pole", foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.08f, height, 0.08f), Color.white);
        SolidShapes.Box(parent, "Flag", foot + new Vector3(0.35f, height - 0.3f, 0f), new Vector3(0.7f, 0.45f, 0.05f), Color.white).sharedMaterial = roof;
    }

    // A fixed base takes bricks anywhere on its pad, the paved square it stands on, reaching forward past its
    // guards' line: what looks like the base is the base. The ship's volume covers its hull, and its deck is its pad.
    private static LevelUpTrigger BuildLevelUp(Transform root, bool ship, Material edge)
    {
        var size = ship ? new Vector3(4.4f, 3f, 6.4f) : new Vector3(PadHalfWidth * 2f, 3f, PadBack + PadFront);
        // Shifts the volume forward by (3.2 - 2.4) / 2 = 0.4, so that a box 5.6 deep reaches from
        // -2.4 to 3.2 around the base's middle.
        var centre = ship ? Vector3.Zero : new Vector3(0f, 0f, (PadFront - PadBack) / 2f);
        var volume = TriggerVolume.Build(root, "LevelUp", centre, size);
        if (!ship) BuildPad(volume.transform, new Vector2(size.X, size.Z), edge);
        var trigger = volume.AddComponent<LevelUpTrigger>();
        // Subtracting the volume's forward shift brings the target back over the middle of the
        // base.
        trigger.target = Marker(volume.transform, "target", new Vector3(0f, ship ? 4f : 3.2f, -centre.Z));
        return trigger;
    }

    // Paving with a border in the roofs' material, so the pad shows whose base it is as the roofs do.
    private static void BuildPad(Transform volume, Vector2 size, Material edge)
    {
        var pad = Marker(volume, "Pad", Vector3.Zero);
        SolidShapes.Box(pad, "Paving", new Vector3(0f, PadHeight / 2f, 0f), new Vector3(size.X, PadHeight, size.Y), Paving);
        // The strips rest on the paving: 0.04 + 0.015 = 0.055. Their middles are pulled in by half
        // a strip, to 1.95 sideways and 2.65 lengthwise, so their outer sides are flush with the
        // paving. The size's Y is the depth along z.
        var y = PadHeight + PadEdgeHeight / 2f;
        var hx = size.X / 2f - PadEdge / 2f;
        var hz = size.Y / 2f - PadEdge / 2f;
        SolidShapes.Box(pad, "Edge_F", new Vector3(0f, y, hz), new Vector3(size.X, PadEdgeHeight, PadEdge), Color.white).sharedMaterial = edge;
        SolidShapes.Box(pad, "Edge_B", new Vector3(0f, y, -hz), new Vector3(size.X, PadEdgeHeight, PadEdge), Color.white).sharedMaterial = edge;
        SolidShapes.Box(pad, "Edge_L", new Vector3(-hx, y, 0f), new Vector3(PadEdge, PadEdgeHeight, size.Y), Color.white).sharedMaterial = edge;
        SolidShapes.Box(pad, "Edge_R", new Vector3(hx, y, 0f), new Vector3(PadEdge, PadEdgeHeight, size.Y), Color.white).sharedMaterial = edge;
    }

    /// <summary>
    /// The trigger sphere and the outer disc are both one unit across, so a single scale on the
    /// area resizes the reach and its picture together. Changing one without the other would make
    /// the drawn circle lie about the range.
    /// </summary>
    private static GameObject BuildAttackArea(Transform root)
    {
        var area = new GameObject("AttackArea");
        area.transform.SetParent(root, false);
        area.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var reach = area.AddComponent<SphereCollider>();
        reach.radius = 0.5f;
        reach.isTrigger = true;
        area.AddComponent<BaseDefense>();
        var edge = SolidShapes.Box(area.transform, "CircleEdge", Vector3.Zero, new Vector3(1f, 0.004f, 1f), EdgeTint);
        edge.GetComponent<MeshFilter>()!.shape = MeshShape.Cylinder;
        // Slightly smaller and higher than the edge disc, so a rim of (1 - 0.94) / 2 = 0.03 units
        // stays visible round it and the two surfaces do not coincide.
        var disc = SolidShapes.Box(area.transform, "Disc", new Vector3(0f, 0.01f, 0f), new Vector3(0.94f, 0.004f, 0.94f), AreaTint);
        disc.GetComponent<MeshFilter>()!.shape = MeshShape.Cylinder;
        return area;
    }

    // Squads stand by level: two soldiers from level 1, a thrower from 2, two more soldiers from 3, a thrower from 4.
    private static List<BaseController.EnemyLevelItem> BuildBarrackSquad(Transform enemyList, BaseController controller, float front)
    {
        var squads = new List<BaseController.EnemyLevelItem>();
        // Adds the squad to the result before its members are known; the callers then fill its
        // enemyList, which the item type must supply ready-made.
        BaseController.EnemyLevelItem Squad(int level)
        {
            var item = new BaseController.EnemyLevelItem { level = level };
            squads.Add(item);
            return item;
        }
        var first = Squad(1);
        first.enemyList.Add(DefenderFigures.Soldier(enemyList, "Soldier_0", new Vector3(-1f, 0f, front), controller).gameObject);
        first.enemyList.Add(DefenderFigures.Soldier(enemyList, "Soldier_1", new Vector3(1f, 0f, front), controller).gameObject);
        Squad(2).enemyList.Add(DefenderFigures.Thrower(enemyList, "Thrower_0", new Vector3(-2.2f, 0f, 0.6f), controller).gameObject);
        var third = Squad(3);
        // The second pair stands wider and 0.4 further forward than the first, so both pairs can
        // stand at once; with front at 2.6 they are at 3, still within the pad's 3.2.
        third.enemyList.Add(DefenderFigures.Soldier(enemyList, "Soldier_2", new Vector3(-2f, 0f, front + 0.4f), controller).gameObject);
        third.enemyList.Add(DefenderFigures.Soldier(enemyList, "Soldier_3", new Vector3(2f, 0f, front + 0.4f), controller).gameObject);
        Squad(4).enemyList.Add(DefenderFigures.Thrower(enemyList, "Thrower_1", new Vector3(2.2f, 0f, 0.6f), controller).gameObject);
        return squads;
    }

    private static void BuildGiantPoint(Transform root, Vector3 localPosition)
    {
        var volume = TriggerVolume.Build(root, "GiantPoint", localPosition, new Vector3(2.4f, 3f, 2.4f));
        SolidShapes.Box(volume.transform, "Pad", new Vector3(0f, 0.05f, 0f), new Vector3(2f, 0.1f, 2f), Pad);
        var trigger = volume.AddComponent<GaintTrigger>();
        trigger.target = Marker(volume.transform, "target", new Vector3(0f, 0.3f, 0f));
        trigger.scheduleText = Counter(volume.transform, new Vector3(0f, 2f, 0f));
        trigger.scheduleText.text = "0/20";
        // Stores the template without creating a giant. ArenaTemplates.Register must have run
        // before this for the path to be known.
        trigger.gaint = Resources.Load<GameObject>(ArenaTemplates.GiantPath);
    }

    /// <summary>
    /// Leaves the text unset, so a caller that needs a starting value writes it itself, as the
    /// giant point does.
    /// </summary>
    private static TextMesh Counter(Transform parent, Vector3 localPosition)
    {
        var go = new GameObject("Count");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 40;
        text.characterSize = 0.1f;
        text.color = Color.white;
        return text;
    }

    /// <summary>
    /// Serves both as a bare point to aim at and as a group for children. Parenting without keeping
    /// the world pose makes the offset count in the parent's space, so it follows the base's turn
    /// and scale.
    /// </summary>
    private static Transform Marker(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
