/*
 * Checks that the static name lookup picks a pose regardless of letter case, and that calling it
 * repeatedly puts nothing on the heap.
 */
namespace PlinthParade.Engine.Tests.World;

public class RunnerPoseNameTests : EngineTestBase
{
    [Theory]
    [InlineData("Idle", RunnerPoseKind.Idle)]
    [InlineData("Running", RunnerPoseKind.Run)]
    [InlineData("FALL_Down", RunnerPoseKind.Fall)]
    [InlineData("Dying", RunnerPoseKind.Dying)]
    [InlineData("Victory", RunnerPoseKind.Dance)]
    [InlineData("ClimbUp", RunnerPoseKind.Climb)]
    [InlineData("", RunnerPoseKind.Idle)]
    public void A_state_name_gives_its_pose_whatever_its_case(string state, RunnerPoseKind pose)
        => Assert.Equal(pose, RunnerModel.PoseFor(state));

    [Fact]
    public void Reading_a_pose_allocates_nothing_since_the_drawing_reads_every_runner_in_every_frame()
    {
        // Called once before measuring, so first-use costs stay out of the count. The counter
        // covers this thread alone, and a single allocated object breaks the equality.
        RunnerModel.PoseFor("Running");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) RunnerModel.PoseFor(i % 2 == 0 ? "Idle" : "Running");
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
