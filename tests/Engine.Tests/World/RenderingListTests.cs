/*
 * Checks which components the world lists for drawing, and in what order, as objects are switched,
 * moved, destroyed, copied and carried across scenes and worlds; two more tests do the same for
 * the main camera and the sun. Most tests build objects with Cube, change them, and compare Listed
 * with the exact sequence expected, so a wrong order fails as surely as a wrong member.
 * Destruction and scene switches are requested first and looked at only after Host.Step. The last
 * test makes 2000 random changes and compares the list with WalkOfTheWorld, which works out the
 * same answer without using the list.
 */
namespace PlinthParade.Engine.Tests.World;

public class RenderingListTests : EngineTestBase
{
    /// <summary>
    /// Looks up the current world on every call, so after a scene switch or a fresh world it reads
    /// the new list. The array is a snapshot that later changes to the list can't alter.
    /// </summary>
    private static Component[] Listed() => Engine.World.Current.Rendering.Renderables.ToArray();

    private static MeshRenderer Cube(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        // The filter is added to the same object but is never expected in a list; only the
        // renderer returned below is.
        go.AddComponent<MeshFilter>().shape = MeshShape.Box;
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void A_renderer_disabled_leaves_the_list_and_enabled_again_takes_its_old_place()
    {
        var a = Cube("a");
        var b = Cube("b");
        var c = Cube("c");
        Assert.Equal(new Component[] { a, b, c }, Listed());
        b.enabled = false;
        Assert.Equal(new Component[] { a, c }, Listed());
        // The place comes from creation, not from the moment of switching on: b returns between a
        // and c, where a plain append would give a, c, b.
        b.enabled = true;
        Assert.Equal(new Component[] { a, b, c }, Listed());
    }

    [Fact]
    public void Switching_an_object_off_takes_its_subtree_out_and_leaves_a_child_switched_off_alone()
    {
        var root = Cube("root");
        var child = Cube("child", root.transform);
        var resting = Cube("resting", root.transform);
        // Switched off by its own flag, not through its parent, so root coming back on must not
        // bring it back.
        resting.gameObject.SetActive(false);
        Assert.Equal(new Component[] { root, child }, Listed());
        root.gameObject.SetActive(false);
        Assert.Empty(Listed());
        root.gameObject.SetActive(true);
        Assert.Equal(new Component[] { root, child }, Listed());
        resting.gameObject.SetActive(true);
        Assert.Equal(new Component[] { root, child, resting }, Listed());
    }

    [Fact]
    public void Moving_under_an_inactive_parent_takes_an_object_out_and_moving_back_brings_it_in()
    {
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);
        var brick = Cube("brick");
        // The brick's own active flag stays on throughout; only the inactive shelf above it takes
        // it out, so changing the parent alone has to update the list.
        brick.transform.SetParent(shelf.transform, false);
        Assert.Empty(Listed());
        brick.transform.SetParent(null, false);
        Assert.Equal(new Component[] { brick }, Listed());
    }

    [Fact]
    public void A_destroyed_renderer_or_object_leaves_the_list()
    {
        var a = Cube("a");
        var b = Cube("b");
        // Destroys the component and leaves its object standing; further down the whole object
        // goes. Both ways have to empty the list's entry by the next step.
        EngineObject.Destroy(a);
        Host.Step();
        Assert.Equal(new Component[] { b }, Listed());
        EngineObject.Destroy(b.gameObject);
        Host.Step();
        Assert.Empty(Listed());
    }

    [Fact]
    public void The_components_of_one_object_keep_the_order_they_were_added_in()
    {
        var first = new GameObject("first");
        var second = Cube("second");
        // These two components are newer than second's renderer, yet are expected before it: the
        // order goes by object first, and by order of adding only within one object.
        var text = first.AddComponent<TextMesh>();
        var figure = first.AddComponent<StickFigure>();
        Assert.Equal(new Component[] { text, figure, second }, Listed());
    }

    [Fact]
    public void A_copy_of_a_listed_object_is_listed_on_its_own()
    {
        var original = Cube("original");
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(new Component[] { original, copy }, Listed());
        // Shows that the copy has an entry of its own, which switching off the original leaves in
        // place.
        original.enabled = false;
        Assert.Equal(new Component[] { copy }, Listed());
    }

    [Fact]
    public void Templates_are_never_listed_but_their_copies_are()
    {
        // The factory uses the same Cube that is listed at once elsewhere, so what keeps the
        // renderer out is its being built as a template, not any setting of its own.
        Resources.RegisterTemplate("Test/Listed", () => Cube("template").gameObject);
        var template = Resources.Load<GameObject>("Test/Listed")!;
        Assert.Empty(Listed());
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(new Component[] { copy.GetComponent<MeshRenderer>()! }, Listed());
    }

    [Fact]
    public void A_scene_switch_lists_the_new_scene_alone_as_it_was_built()
    {
        SceneRegistry.Register(905, "A", () => Cube("inA"));
        SceneRegistry.Register(906, "B", () =>
        {
            Cube("inB");
            Cube("offInB").gameObject.SetActive(false);
        });
        Host.LoadScene(905);
        // This switch is requested from within the running game and needs the step below to be
        // carried out.
        SceneManager.LoadScene(906);
        Host.Step();
        // Names are compared because the scene factories keep no references to their cubes.
        // Neither inA, from the scene left behind, nor offInB, inactive since building, may
        // appear.
        Assert.Equal(new[] { "inB" }, Listed().Select(c => c.name));
    }

    [Fact]
    public void A_component_of_an_earlier_world_never_joins_a_later_one()
    {
        var old = Cube("old");
        // Off before the world is replaced, so that each later switch is a real change that could
        // enter it into the new world's list.
        old.enabled = false;
        Engine.World.CreateFresh();
        old.enabled = true;
        old.gameObject.SetActive(false);
        old.gameObject.SetActive(true);
        Assert.Empty(Listed());
    }

    [Fact]
    public void The_main_camera_follows_cameras_switched_on_and_off_and_retagged()
    {
        var first = new GameObject("first") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var second = new GameObject("second") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
        first.gameObject.SetActive(true);
        Assert.Same(first, Camera.main);
        // Only the tag changes here, nothing is switched, so the lookup must take account of
        // retagging too. With first untagged and second disabled below, no camera is left.
        first.tag = "Untagged";
        Assert.Same(second, Camera.main);
        second.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void The_sun_is_the_first_directional_light_switched_on()
    {
        var rendering = Engine.World.Current.Rendering;
        // The oldest light, but a point light, so it is passed over until its type changes at the
        // end. The other two are accepted with no type set, so a new light starts as directional.
        var glow = new GameObject("glow").AddComponent<Light>();
        glow.type = LightType.Point;
        Assert.Null(rendering.Sun);
        var sun = new GameObject("sun").AddComponent<Light>();
        var spare = new GameObject("spare").AddComponent<Light>();
        Assert.Same(sun, rendering.Sun);
        sun.enabled = false;
        Assert.Same(spare, rendering.Sun);
        EngineObject.Destroy(spare.gameObject);
        Host.Step();
        Assert.Null(rendering.Sun);
        glow.type = LightType.Directional;
        Assert.Same(glow, rendering.Sun);
    }

    [Fact]
    public void A_list_nobody_reads_does_not_keep_what_left_it()
    {
        var list = new CreationOrderedList();
        List<MeshRenderer> cubes;
        // ToList matters here: Select is lazy, and without it the cubes would be created only
        // after the asset creation scope had closed.
        using (Engine.World.Current.EnterAssetCreation())
            cubes = Enumerable.Range(0, 1000).Select(i => Cube("cube" + i)).ToList();
        foreach (var cube in cubes) list.Set(cube, true);
        Assert.Equal(1000, list.Stored);
        foreach (var cube in cubes) list.Set(cube, false);
        // Nothing has read the list, so Set itself must shed what left. The bound allows some
        // leftovers but not all 1000 entries.
        Assert.True(list.Stored < 100, $"{list.Stored} stored after all left");
    }

    /// <summary>
    /// Many switches, moves, copies and destructions in a row, seeded: after each, the list is what a walk of the
    /// whole world finds, in the walk's order.
    /// </summary>
    [Fact]
    public void The_list_always_matches_a_walk_of_the_whole_world()
    {
        // The fixed seed repeats the same sequence on every run, so a failure can be reproduced.
        var random = new Random(39);
        var objects = new List<GameObject>();
        for (var step = 0; step < 2000; step++)
        {
            // Objects whose destruction is only requested are dropped as well, so no later step
            // picks one that is on its way out.
            objects.RemoveAll(static g => g.IsDestroyed || g.DestroyRequested);
            var pick = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
            // With nothing to pick, a cube is made. Otherwise Next(9) gives 0 to 8, and 8 falls to
            // the default, a new cube under the picked one.
            switch (pick is null ? 0 : random.Next(9))
            {
                case 0: objects.Add(Cube("cube" + step).gameObject); break;
                case 1: pick!.SetActive(!pick.activeSelf); break;
                // Relies on every object here carrying a MeshRenderer, which holds because each
                // comes from Cube or is a copy of one that did.
                case 2: pick!.GetComponent<MeshRenderer>()!.enabled ^= true; break;
                case 3: Reparent(pick!, objects[random.Next(objects.Count)], random); break;
                case 4: pick!.AddComponent(random.Next(2) == 0 ? typeof(TextMesh) : typeof(StickFigure)); break;
                case 5: objects.Add(EngineObject.Instantiate(pick!)); break;
                case 6: EngineObject.Destroy(pick!); break;
                case 7: Host.Step(); break;
                default: objects.Add(Cube("cube" + step, pick!.transform).gameObject); break;
            }
            // Compared after every change, including between a requested destruction and the step
            // that follows it, so the list and the walk must agree in that gap too.
            Assert.Equal(WalkOfTheWorld(), Listed());
        }
    }

    private static void Reparent(GameObject go, GameObject parent, Random random)
    {
        // Hanging an object under itself or its own descendant would make a loop, so in those
        // cases it moves to the top level instead.
        if (parent == go || parent.transform.IsChildOf(go.transform)) go.transform.SetParent(null, random.Next(2) == 0);
        else go.transform.SetParent(parent.transform, random.Next(2) == 0);
    }

    private static List<Component> WalkOfTheWorld()
    {
        var found = new List<Component>();
        foreach (var go in Engine.World.Current.AllObjects())
        {
            // InScene leaves out objects that exist but don't stand in the scene, and
            // activeInHierarchy covers parents that are switched off.
            if (!go.InScene || !go.activeInHierarchy) continue;
            // Mesh, line and trail renderers count only while enabled; figures, particle systems
            // and texts count whenever their object is active. A new drawable type has to be added
            // here as well as to the list.
            foreach (var c in go.Components)
                if (c is MeshRenderer { enabled: true } or StickFigure or LineRenderer { enabled: true } or TrailRenderer { enabled: true } or ParticleSystem or TextMesh)
                    found.Add(c);
        }
        return found;
    }
}
