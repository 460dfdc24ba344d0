/*
 * Checks how a stick figure gets its pose: from the motion of its animator's current state, or
 * standing when there is none. Figure builds an animated parent with the figure on a child, and
 * Standing gives the pose to compare with. Further tests hold posing to zero allocations and hold
 * stances to the ground.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class StickFigureTests : EngineTestBase
{
    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for every one. At 0.1 seconds a frame,
    /// ten steps make one second.
    /// </summary>
    public StickFigureTests() => Host.FrameDelta = 0.1f;

    /// <summary>Raises the right arm straight ahead at one second in.</summary>
    private static readonly FigureMotion Reach = new("Reach", t => new FigureAngles { RightArm = Mathf.Clamp01(t) * MathF.PI / 2f, RightElbow = 0f });

    /// <summary>A figure whose animator starts in "Still" (no motion) and can play "Reach", on a parent as runners have it.</summary>
    private static (StickFigure figure, Animator animator) Figure()
    {
        var root = new GameObject("Runner");
        var controller = new AnimatorController("Figure");
        controller.defaultState = controller.AddState("Still", 1f, loop: true);
        controller.AddState("Reach", 2f).motion = Reach;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var model = new GameObject("Model");
        // The animator sits on the parent and not on the model, so the figure has to find it
        // further up.
        model.transform.SetParent(root.transform, false);
        return (model.AddComponent<StickFigure>(), animator);
    }

    /// <summary>
    /// Uses the figure's own height and proportions, so the joints can be compared exactly.
    /// </summary>
    private static FigurePose Standing(StickFigure figure) => FigurePose.Build(FigureAngles.Standing, figure.height, figure.look.proportions);

    [Fact]
    public void A_state_without_a_figure_motion_stands_and_one_with_it_shows_it_by_its_seconds()
    {
        var (figure, animator) = Figure();
        Host.Step(3);
        Assert.Null(animator.currentMotion);
        Assert.Equal(Standing(figure).RightHand, figure.Pose().RightHand);

        animator.Play("Reach");
        // Ten steps bring the motion to t = 1, where Reach has the arm at a full quarter turn.
        Host.Step(10);
        Assert.Same(Reach, animator.currentMotion);
        var hand = figure.Pose().RightHand;
        var shoulder = figure.Pose().RightShoulder;
        // The arm points ahead (the figure faces -Z) at shoulder height.
        Assert.True(hand.Z < shoulder.Z - 0.5f, $"hand {hand} shoulder {shoulder}");
        Assert.Equal(shoulder.Y, hand.Y, 1);
    }

    [Fact]
    public void A_figure_without_an_animator_stands()
    {
        var figure = new GameObject("Figure").AddComponent<StickFigure>();
        Assert.Equal(Standing(figure).LeftFoot, figure.Pose().LeftFoot);
    }

    [Fact]
    public void Posing_allocates_nothing_since_the_drawing_poses_every_figure_in_every_frame()
    {
        var (figure, animator) = Figure();
        animator.Play("Reach");
        Host.Step();
        // Poses once before measuring, so one-time costs of the first call aren't counted.
        figure.Pose();
        // Counts this thread only, so tests running in parallel don't disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) figure.Pose();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(MathF.PI / 2f, 1f)]
    [InlineData(0f, 0.35f)]
    public void Any_stance_stands_on_the_ground(float tilt, float hipHeight)
    {
        var pose = FigurePose.Build(FigureAngles.Standing with { Tilt = tilt, HipHeight = hipHeight, LeftLeg = 1.2f }, 1.8f, FigureProportions.Even);
        var lowest = new[] { pose.LeftFoot, pose.RightFoot, pose.LeftHand, pose.RightHand, pose.Pelvis, pose.LeftKnee, pose.RightKnee }.Min(p => p.Y);
        // Joints are the centres of limbs, so one resting on the ground stands LimbRadius above
        // it. The head has its own radius: its underside is taken and LimbRadius added, so a head
        // touching y = 0 also counts as LimbRadius.
        Assert.Equal(pose.LimbRadius, MathF.Min(lowest, pose.Head.Y - pose.HeadRadius + pose.LimbRadius), 3);
    }
}
