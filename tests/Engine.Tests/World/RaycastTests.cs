/*
 * Checks the physics queries against small scenes whose answers can be worked out by hand. A test
 * places colliders through WorldFixture or on new GameObjects, then calls Physics and compares
 * names, distances and points. No test steps the host, so a query has to see colliders as soon as
 * they are created. Most cases share one downward ray from a height of 10, which makes a hit
 * distance 10 minus the height of the surface.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class RaycastTests : EngineTestBase
{
    private static readonly Ray Down = new(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

    [Fact]
    public void Raycast_finds_the_nearest_solid_and_skips_triggers()
    {
        WorldFixture.Floor(0f);
        // The shelf's top is at 3 + 0.1 = 3.1, so the ray travels 10 - 3.1 = 6.9. The zone spans
        // heights 5 to 7 and would win at distance 3 if triggers counted.
        WorldFixture.Box("Shelf", new Vector3(0f, 3f, 0f), new Vector3(2f, 0.2f, 2f));
        WorldFixture.Box("Zone", new Vector3(0f, 6f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Assert.True(Physics.Raycast(Down, out var hit));
        Assert.Equal("Shelf", hit.collider.name);
        Assert.Equal(6.9f, hit.distance, 3);
        Assert.Equal(3.1f, hit.point.Y, 3);
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.Same(hit.collider.gameObject, hit.transform.gameObject);
    }

    [Fact]
    public void Triggers_are_hit_when_the_query_asks_for_them()
    {
        WorldFixture.Box("Zone", new Vector3(0f, 6f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Assert.False(Physics.Raycast(Down));
        Assert.True(Physics.Raycast(Down, out var hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", hit.collider.name);
    }

    [Fact]
    public void A_collider_around_the_origin_is_not_reported()
    {
        WorldFixture.Floor(0f);
        WorldFixture.Walker(new Vector3(0f, 0f, 0f));
        // The ray starts at height 1 inside the walker, and its length of 5 easily reaches the
        // floor 1 below.
        var hits = Physics.RaycastAll(new Ray(new Vector3(0f, 1f, 0f), -Vector3.UnitY), 5f);
        Assert.Equal(new[] { "Floor" }, hits.Select(h => h.collider.name));
    }

    [Fact]
    public void RaycastAll_sorts_hits_by_distance_within_the_range_and_mask()
    {
        WorldFixture.Floor(0f);
        WorldFixture.Box("Low", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f));
        WorldFixture.Box("High", new Vector3(0f, 5f, 0f), new Vector3(1f, 0.2f, 1f));
        WorldFixture.Box("Ai", new Vector3(0f, 4f, 0f), new Vector3(1f, 0.2f, 1f), layer: "AI");
        // Creation order differs from the expected order, so only sorting by distance passes. The
        // tops lie 4.9, 5.9, 7.9 and 10 from the origin, which is why a range of 7 keeps just the
        // first two.
        Assert.Equal(new[] { "High", "Ai", "Low", "Floor" }, Physics.RaycastAll(Down).Select(h => h.collider.name));
        Assert.Equal(new[] { "High", "Ai" }, Physics.RaycastAll(Down, 7f).Select(h => h.collider.name));
        Assert.Equal(new[] { "Floor" }, Physics.RaycastAll(Down, 20f, LayerMask.GetMask("Ground")).Select(h => h.collider.name));
    }

    [Theory]
    [InlineData("sphere", 4.5f)]
    [InlineData("capsule", 3.5f)]
    [InlineData("rotated box", 4.5f)]
    public void Rays_meet_every_shape_at_its_surface(string shape, float expectedDistance)
    {
        var go = new GameObject(shape);
        go.transform.position = new Vector3(0f, 5f, 0f);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().radius = 0.5f; break;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.height = 3f;
                capsule.radius = 0.5f;
                break;
            default:
                // The square cross-section has sides of 1/√2 and so a diagonal of 1. Turned 45
                // degrees about X it stands on an edge, with its top edge at 5 + 0.5 and a
                // distance of 4.5; ignoring the rotation would give about 4.65.
                go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f / MathF.Sqrt(2f), 1f / MathF.Sqrt(2f));
                go.transform.rotation = Quat.Euler(45f, 0f, 0f);
                break;
        }
        Assert.True(Physics.Raycast(Down.origin, Down.direction, out var hit, 20f));
        Assert.Equal(expectedDistance, hit.distance, 2);
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit()
    {
        var floor = WorldFixture.Floor(0f);
        floor.enabled = false;
        Assert.False(Physics.Raycast(Down));
        // Enabled again first, so that the second miss can come only from the inactive object.
        floor.enabled = true;
        floor.gameObject.SetActive(false);
        Physics.SyncTransforms();
        Assert.False(Physics.Raycast(Down));
    }

    [Fact]
    public void Overlap_queries_find_colliders_touching_a_sphere_or_box()
    {
        WorldFixture.Floor(0f);
        WorldFixture.Box("Crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        // The sphere spans heights -0.2 to 0.8 and so meets both the floor at 0 and the crate. The
        // comparison is sensitive to order.
        Assert.Equal(new[] { "Floor", "Crate" }, Physics.OverlapSphere(new Vector3(3f, 0.3f, 0f), 0.5f).Select(c => c.name));
        // Taken as half extents, the box spans heights 0.95 to 1.15: it dips into the crate's top
        // at 1 and stays clear of the floor.
        Assert.Equal(new[] { "Crate" }, Physics.OverlapBox(new Vector3(3f, 1.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), Quaternion.Identity)
            .Select(c => c.name));
    }

    [Fact]
    public void The_main_camera_casts_a_ray_through_a_screen_point()
    {
        var camObject = new GameObject("Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        camObject.transform.position = new Vector3(0f, 10f, 0f);
        // A pitch of 90 degrees points the camera straight down, so the ray through the middle of
        // the screen must land directly beneath it, at X and Z of 0.
        camObject.transform.rotation = Quat.Euler(90f, 0f, 0f);
        WorldFixture.Floor(0f);
        Assert.Same(cam, Camera.main);
        var ray = Camera.main!.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0f));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(0f, hit.point.X, 3);
        Assert.Equal(0f, hit.point.Z, 3);
    }
}
