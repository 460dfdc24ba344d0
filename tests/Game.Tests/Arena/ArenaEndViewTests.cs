/*
 * Puts the human at awkward spots of an arena, ends the round by time or by death, lets the camera
 * settle and then checks where it stands. Where works out each spot from the loaded layout, the
 * fence's thickness and the size of the human's base, so it can be used only after Load. Both
 * views must pass AssertInsideAndInSight, which tests the camera against the fences' inner faces
 * and casts a ray to it from the human.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>
/// The close views of a round's end (the finish view at time-up, the kill view of the human's death) show the
/// human from inside the fences with nothing solid in between, wherever it stands; the finish view shows its face.
/// </summary>
public class ArenaEndViewTests : ArenaTestBase
{
    /// <summary>
    /// Keeps the chosen spots this far from fences and walls, so the runner touches them without
    /// starting inside.
    /// </summary>
    private const float BodyRadius = 0.35f;

    /// <summary>Past the camera's half-second blend from the follow view.</summary>
    private const float Settled = 0.8f;

    public enum Spot
    {
        Open,
        NearFence,
        NearCorner,
        BehindItsBase,
        BeforeItsBase,
        FarFence,
    }

    /// <summary>
    /// Pairs two scenes with every spot, 2 x 6 = 12 cases; a new Spot value joins by itself.
    /// </summary>
    public static TheoryData<int, Spot> Spots()
    {
        var data = new TheoryData<int, Spot>();
        foreach (var scene in new[] { 101, 110 })
        foreach (var spot in Enum.GetValues<Spot>())
            data.Add(scene, spot);
        return data;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void At_time_up_the_finish_view_faces_the_human_from_inside_the_fences_in_clear_sight(int scene, Spot spot)
    {
        Load(scene);
        HoldRivals();
        TapToStart();
        // Must follow TapToStart, which moves the human into its own base.
        Place(Human, Where(spot));
        // With one second left on the countdown, a run of 1.1 seconds carries the round just past
        // time-up.
        Manager.cdPanel!.SetCD(1);
        Host.Run(1.1f);
        Assert.True(Manager.levelComplete);
        Host.Run(Settled);

        var camera = Camera.main!.transform.position;
        AssertInsideAndInSight(camera);
        // The model's face points against its transform's forward axis, hence the minus. The dot
        // product uses only X and Z, so camera height does not matter; above 0 means the camera is
        // less than 90 degrees off the face.
        var face = -Human.transform.forward;
        Assert.True(Vector2.Dot(new Vector2(camera.X - Human.transform.position.X, camera.Z - Human.transform.position.Z), new Vector2(face.X, face.Z)) > 0f,
            $"the finish view at {camera} looks at the human's back");
    }

    [Theory]
    [InlineData(Spot.NearFence)]
    [InlineData(Spot.BehindItsBase)]
    [InlineData(Spot.NearCorner)]
    public void The_kill_view_of_the_humans_death_stands_inside_the_fences_in_clear_sight(Spot spot)
    {
        Load(110);
        HoldRivals();
        TapToStart();
        Place(Human, Where(spot));
        Host.Step();
        Human.bar!.ChangeHealth(-100);
        Assert.True(Host.RunUntil(() => Human.state == PlayerState.Dead, 2f));
        Host.Run(Settled);
        AssertInsideAndInSight(Camera.main!.transform.position);
    }

    private Vector3 Where(Spot spot)
    {
        // The floor's Y is its depth along world Z. The near fence lies at positive Z, so the far
        // one is reached with -near.
        var near = Layout.FloorSize.Y / 2f - FenceHalfThickness() - BodyRadius;
        var side = Layout.FloorSize.X / 2f - FenceHalfThickness() - BodyRadius;
        var home = HumanBase.transform.position;
        var walls = HumanBase.GetComponent<BoxCollider>()!.size.Z / 2f;
        // BehindItsBase is halfway between the base's back wall and the near limit. FarFence is
        // served by the default arm, and so would be a Spot added without an arm of its own.
        return spot switch
        {
            Spot.Open => Layout.StartPoints[0],
            Spot.NearFence => new Vector3(0f, 0f, near),
            Spot.NearCorner => new Vector3(side, 0f, near),
            Spot.BehindItsBase => new Vector3(home.X, 0f, (home.Z + walls + near) / 2f),
            Spot.BeforeItsBase => new Vector3(home.X, 0f, home.Z - walls - BodyRadius - 0.05f),
            _ => new Vector3(3f, 0f, -near),
        };
    }

    private static float FenceHalfThickness() => GameObject.Find("Fence_S")!.transform.lossyScale.Z / 2f;

    private void AssertInsideAndInSight(Vector3 camera)
    {
        var inner = Layout.FloorSize / 2f - new Vector2(FenceHalfThickness());
        Assert.True(MathF.Abs(camera.X) < inner.X && MathF.Abs(camera.Z) < inner.Y && camera.Y > 0.5f, $"the view at {camera} is outside the fences");
        var subject = Human.transform.Find("target")!.position;
        var line = camera - subject;
        // The ray runs from the human's "target" child to the camera and no further, so things
        // behind the camera do not count. Triggers are ignored because they hide nothing.
        Assert.False(Physics.Raycast(subject, Vector3.Normalize(line), out var hit, line.Length(), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore),
            $"from {camera} the view of the human is hidden by {hit.collider?.name}");
    }
}
