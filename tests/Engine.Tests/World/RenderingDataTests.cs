/*
 * Checks the data that drawing reads from components, without looking at a drawn picture:
 * materials and their copies, bounds, camera projection, figure colour, particles, trails and
 * lines. Cube makes a renderer with a shared material for the material and bounds tests. The
 * particle and trail tests depend on time, so they step the host, while the others read results
 * straight after setting them.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class RenderingDataTests : EngineTestBase
{
    private static MeshRenderer Cube(string name, Material shared)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().shape = MeshShape.Box;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Material_gives_the_renderer_its_own_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("Brick") { color = Color.red };
        var a = Cube("a", shared);
        var b = Cube("b", shared);
        // Reading material is what makes the copy, and the copy then takes the shared one's place
        // in this renderer. Later reads of material and sharedMaterial therefore both return it,
        // while b keeps the shared one.
        var own = a.material!;
        own.color = Color.blue;
        Assert.NotSame(shared, own);
        Assert.Equal("Brick (Instance)", own.name);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void Slots_are_set_and_read_by_index()
    {
        var r = Cube("gate", new Material("Base"));
        var red = new Material("Red") { color = Color.red };
        var green = new Material("Green") { color = Color.green };
        // The array replaces the single slot that Cube filled. Reading materials then swaps each
        // slot for a copy of its own, so sharedMaterials afterwards returns the copies and not red
        // and green.
        r.sharedMaterials = new Material?[] { red, green };
        var own = r.materials;
        Assert.Equal(2, own.Length);
        Assert.Equal(Color.green, own[1]!.color);
        Assert.NotSame(green, own[1]);
        Assert.Same(own[1], r.sharedMaterials[1]);
    }

    [Fact]
    public void A_copied_renderer_shares_materials_until_it_asks_for_its_own()
    {
        var shared = new Material("Skin") { color = Color.white };
        var original = Cube("runner", shared);
        // Gives the original a copy of its own first. The clone starts with that same instance,
        // but must not count it as its own: asking for material has to make another, or cyan would
        // colour the original too.
        original.material!.color = Color.yellow;
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(original.sharedMaterial, copy.sharedMaterial);
        copy.material!.color = Color.cyan;
        Assert.Equal(Color.yellow, original.sharedMaterial!.color);
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform()
    {
        var r = Cube("box", new Material());
        r.transform.position = new Vector3(1f, 2f, 3f);
        // The box is 1 wide on each axis before scaling. A quarter turn about Y swaps width and
        // depth, so a scale of (2, 1, 4) gives bounds of (4, 1, 2).
        r.transform.localScale = new Vector3(2f, 1f, 4f);
        r.transform.rotation = Quat.Euler(0f, 90f, 0f);
        var b = r.bounds;
        Assert.Equal(new Vector3(1f, 2f, 3f), b.center);
        Assert.Equal(4f, b.size.X, 4);
        Assert.Equal(1f, b.size.Y, 4);
        Assert.Equal(2f, b.size.Z, 4);
    }

    [Fact]
    public void World_to_screen_and_back_round_trip_with_depth()
    {
        var cam = new GameObject("Cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 5f, -10f);
        cam.transform.LookAt(Vector3.Zero);
        // The camera looks straight at this point, so it falls on the middle of the screen. Z
        // carries the depth: √(5² + 10²) = √125, about 11.18.
        var screen = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(Screen.width / 2f, screen.X, 2);
        Assert.Equal(Screen.height / 2f, screen.Y, 2);
        Assert.Equal(MathF.Sqrt(125f), screen.Z, 3);
        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        Assert.True(right.X > screen.X);
        // The third value is the depth at which the screen point is placed in the world.
        // Projecting the result again must return all three values.
        var back = cam.ScreenToWorldPoint(new Vector3(100f, 700f, 8f));
        var again = cam.WorldToScreenPoint(back);
        Assert.Equal(100f, again.X, 2);
        Assert.Equal(700f, again.Y, 2);
        Assert.Equal(8f, again.Z, 3);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main()
    {
        new GameObject("Other").AddComponent<Camera>();
        // A camera without the tag does not stand in for the main one, and neither does a tagged
        // camera that is disabled, as the end of the test shows.
        Assert.Null(Camera.main);
        var main = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void The_figure_body_takes_its_renderer_material_colour()
    {
        var go = new GameObject("Figure");
        var figure = go.AddComponent<StickFigure>();
        figure.bodyColor = Color.green;
        Assert.Equal(Color.green, figure.color);
        // The renderer joins after the figure has already answered with bodyColor, so the colour
        // must follow components added later.
        go.AddComponent<SkinnedMeshRenderer>().sharedMaterial = new Material { color = Color.red };
        Assert.Equal(Color.red, figure.color);
    }

    [Fact]
    public void A_particle_burst_plays_fades_and_stops()
    {
        var ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
        // Must be set before the first step, which then proves that nothing starts by itself.
        ps.playOnAwake = false;
        ps.burstCount = 12;
        ps.startLifetime = 0.5f;
        Host.Step();
        Assert.False(ps.isPlaying);
        ps.Play();
        Assert.True(ps.isPlaying);
        // Counted with no step in between: Play releases the whole burst at once. The particles
        // live 0.5 s, so 1.2 s later none is left and the system has stopped by itself.
        Assert.Equal(12, ps.particleCount);
        Host.Run(1.2f);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
        ps.loop = true;
        ps.rateOverTime = 20f;
        ps.Play();
        Host.Run(2f);
        Assert.True(ps.isPlaying);
        // Stop ends the emission, and the particles already out live on for up to 0.5 s. The run
        // of 1 s outlasts them before isStopped is read.
        ps.Stop();
        Host.Run(1f);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_trail_keeps_recent_points_and_forgets_old_ones()
    {
        var trail = new GameObject("Brick").AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        for (var i = 0; i < 30; i++)
        {
            trail.transform.position = new Vector3(i * 0.2f, 0f, 0f);
            Host.Step();
        }
        // One point is laid per frame and kept for 0.2 s, which at 60 frames a second makes 12;
        // the range allows two either way. Points are 0.2 apart, so a first point beyond x 3 means
        // that the earliest ones, from 0 on, have been dropped.
        Assert.InRange(trail.positionCount, 10, 14);
        Assert.True(trail.GetPosition(0).X > 3f);
        Host.Run(1f);
        // At rest the old points run out, and a single one remains.
        Assert.Equal(1, trail.positionCount);
    }

    [Fact]
    public void A_copy_of_a_trail_that_has_points_keeps_its_own()
    {
        var trail = new GameObject("Brick").AddComponent<TrailRenderer>();
        // Longer than the whole test, so no point expires and the counts stay exact.
        trail.time = 5f;
        for (var i = 0; i < 5; i++)
        {
            trail.transform.position = new Vector3(i, 0f, 0f);
            Host.Step();
        }
        var copy = EngineObject.Instantiate(trail);
        for (var i = 0; i < 5; i++)
        {
            trail.transform.position = new Vector3(10f + i, 0f, 0f);
            // Moved to x 0 before the next step, so the copy lays no point where it was created.
            // Its trail runs along Y and the original's along X: a list held in common would show
            // as a Y other than 0 in one or an X other than 0 in the other.
            copy.transform.position = new Vector3(0f, 10f + i, 0f);
            Host.Step();
        }

        Assert.Equal(10, trail.positionCount);
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(0f, trail.GetPosition(i).Y));
        Assert.All(Enumerable.Range(0, copy.positionCount), i => Assert.Equal(0f, copy.GetPosition(i).X));
    }

    [Fact]
    public void A_line_keeps_its_points_and_refuses_ones_past_its_count()
    {
        var line = new GameObject("Guide").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPosition(2, new Vector3(1f, 2f, 3f));
        // With a count of 3 the last index is 2. Writing to 3 is logged rather than thrown, and
        // the point at 2 stays as it was.
        line.SetPosition(3, Vector3.One);
        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(2));
        Assert.True(Debug.HasLogged("out of bounds"));
    }
}
