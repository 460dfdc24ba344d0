/*
 * Checks that the figures of the runner and the fighter show the right motion in each animator
 * state, move the right hand on the attack's timing and stay near the ground, and that skins and
 * their icons differ from one another. The motion tests build animators through RunnerAnimator and
 * ArenaAnimators. Poses come either from a live figure advanced with Host.Step or straight from
 * FigurePose.Build on a motion's angles. The icon tests register the content, load the sprites by
 * path and compare their pixels.
 */
using PlinthParade.Content;
using PlinthParade.Content.Templates.Arena;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Content.Templates.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Content;

public class RunnerFigureTests : GameTestBase
{
    /// <summary>
    /// The step counts in the strike and throw test divide seconds by 0.02, so this value and those
    /// divisions have to change together.
    /// </summary>
    public RunnerFigureTests() => Host.FrameDelta = 0.02f;

    [Theory]
    [InlineData("Runner", "Idle", "Idle")]
    [InlineData("Runner", "Run", "Run")]
    [InlineData("Runner", "Slide", "Slide")]
    [InlineData("Runner", "Fall", "Fall")]
    [InlineData("Runner", "Dying", "Dying")]
    [InlineData("Runner", "Death", "Dying")]
    [InlineData("Runner", "Dance", "Dance")]
    [InlineData("Fighter", "Idle", "Idle")]
    [InlineData("Fighter", "Run", "Run")]
    [InlineData("Fighter", "Attack", "Strike")]
    [InlineData("Fighter", "Throw", "Throw")]
    [InlineData("Fighter", "Death", "Dying")]
    [InlineData("Fighter", "Dying", "Dying")]
    public void Each_state_of_a_figure_animator_shows_its_motion(string controller, string state, string motion)
    {
        // Anything but "Runner" selects the fighter, so a misspelt controller in a new row would
        // quietly test the fighter's animator.
        var built = controller == "Runner" ? RunnerAnimator.Build() : ArenaAnimators.Fighter();
        Assert.Equal(motion, Assert.IsType<FigureMotion>(built.FindState(state)!.motion).name);
    }

    [Fact]
    public void Every_state_of_the_runner_and_fighter_animators_shows_a_figure_motion()
    {
        var states = RunnerAnimator.Build().states.Concat(ArenaAnimators.Fighter().states);
        Assert.All(states, s => Assert.IsType<FigureMotion>(s.motion));
    }

    /// <summary>A soldier's figure struck or thrown with, by the calls its fighting code makes.</summary>
    private static (StickFigure figure, EnemyModel model, Animator animator) Fighter()
    {
        var root = new GameObject("Soldier");
        var go = DefenderFigures.Figure(root.transform, "Model", 2, ArenaAnimators.Fighter());
        return (go.GetComponent<StickFigure>()!, go.GetComponent<EnemyModel>()!, go.GetComponent<Animator>()!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighter_swings_its_arm_up_and_lands_it_ahead_when_it_strikes_or_throws(bool strike)
    {
        var (figure, model, animator) = Fighter();
        Host.Step(5);
        // Taken before the attack starts, as the resting position that the landed hand is measured
        // against.
        var standing = figure.Pose();
        if (strike) model.Attack(); else model.ThrowAttack();

        // Runs to 60% of the time to the release, when the arm is at its raise. The cast drops any
        // fraction of a step.
        Host.Step((int)(ArenaAnimators.ReleaseAt * 0.6f / 0.02f));
        Assert.Equal(strike ? "Strike" : "Throw", animator.currentMotion!.name);
        var raised = figure.Pose();
        Assert.True(raised.RightHand.Y > raised.Head.Y, $"the hand {raised.RightHand} is raised over the head {raised.Head}");

        // The other 40% brings the swing to the release, give or take the dropped fractions.
        // Forward is towards smaller Z, so the hand has to have moved more than 0.3 in that
        // direction.
        Host.Step((int)(ArenaAnimators.ReleaseAt * 0.4f / 0.02f));
        var landed = figure.Pose();
        Assert.True(landed.RightHand.Z < standing.RightHand.Z - 0.3f, $"at the release the hand {landed.RightHand} is ahead of where it hangs {standing.RightHand}");

        // A full attack length counted from the release, plus five steps, runs well past the end,
        // so the animator has had time to fall back to Idle.
        Host.Step((int)(ArenaAnimators.AttackLength / 0.02f) + 5);
        Assert.Equal("Idle", animator.currentMotion!.name);
    }

    /// <summary>
    /// Distinct folds together states that share a motion and keeps the order of first appearance,
    /// runner before fighter. The name list in the next test relies on that order.
    /// </summary>
    private static IEnumerable<FigureMotion> AllMotions() =>
        RunnerAnimator.Build().states.Concat(ArenaAnimators.Fighter().states).Select(s => (FigureMotion)s.motion!).Distinct();

    [Fact]
    public void Every_motion_moves_the_figure_its_own_way_and_keeps_it_on_the_ground()
    {
        // Hand positions are cut to cells of 0.05 units (a coordinate of 0.52 gives 10), so two
        // motions count as different only if their right hands land in different cells.
        var hands = new HashSet<(int, int, int)>();
        var motions = AllMotions().ToList();
        foreach (var motion in motions)
        {
            var pose = FigurePose.Build(motion.AnglesAt(0.3f), 1.8f, FigureProportions.Even);
            hands.Add(((int)(pose.RightHand.X * 20), (int)(pose.RightHand.Y * 20), (int)(pose.RightHand.Z * 20)));
            // The lowest of both feet, the head and the left hand stands for the body's lowest
            // point, which also covers lying poses. Taking off the limb radius gives the surface,
            // which may sink 0.01 below the ground or hang up to 0.6 above it.
            var lowest = MathF.Min(MathF.Min(pose.LeftFoot.Y, pose.RightFoot.Y), MathF.Min(pose.Head.Y, pose.LeftHand.Y));
            Assert.InRange(lowest - pose.LimbRadius, -0.01f, 0.6f);
        }
        Assert.Equal(["Idle", "Run", "Slide", "Fall", "Dying", "Dance", "Strike", "Throw"], motions.Select(m => m.name));
        Assert.Equal(motions.Count, hands.Count);
    }

    [Fact]
    public void There_are_twenty_distinct_skins_and_a_bad_index_falls_back_to_the_first()
    {
        Assert.Equal(20, RunnerSkins.Count);
        // The name is blanked on a copy, so two skins that look alike under different names would
        // count as one and fail the test.
        Assert.Equal(20, Enumerable.Range(0, 20).Select(i => RunnerSkins.Get(i) with { name = "" }).Distinct().Count());
        // Index 25 lies past the last skin, 19: the look is the very object of skin 0, and a
        // warning names the bad index.
        Assert.Same(RunnerSkins.Look(0), RunnerSkins.Look(25));
        Assert.True(Debug.HasLogged("skin 25", LogType.Warning));
    }

    private static HashSet<(byte, byte, byte)> ColoursOf(Sprite icon)
    {
        var texture = icon.texture!;
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < texture.height; y++)
        for (var x = 0; x < texture.width; x++)
            colours.Add(Rgb(texture.GetPixel(x, y)));
        return colours;
    }

    /// <summary>
    /// Alpha is left out, so see-through pixels add their colours too, and bytes are compared
    /// rather than floats.
    /// </summary>
    private static (byte, byte, byte) Rgb(Color c) => (c.R8, c.G8, c.B8);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(14)]
    public void A_skin_icon_wears_the_colours_of_the_figures_hat_and_accessory(int id)
    {
        ContentRegistry.RegisterAll();
        var colours = ColoursOf(Resources.Load<Sprite>(SkinIcons.PathOf(id))!);
        var skin = RunnerSkins.Get(id);
        Assert.Contains(Rgb(skin.hatColor), colours);
        // A skin without an accessory still has an accessory colour, but its icon is not required
        // to show it.
        if (skin.accessory != RunnerAccessory.None) Assert.Contains(Rgb(skin.accessoryColor), colours);
        Assert.Contains(Rgb(Color.Html("#F2C12E")), colours);
    }

    [Fact]
    public void Every_skin_has_its_own_icon()
    {
        ContentRegistry.RegisterAll();
        // Arrays compare by reference in Distinct, so the pixel bytes are turned into hex strings,
        // which compare by content.
        var pictures = Enumerable.Range(0, RunnerSkins.Count)
            .Select(id => Convert.ToHexString(Resources.Load<Sprite>(SkinIcons.PathOf(id))!.texture!.pixelData))
            .Distinct();
        Assert.Equal(RunnerSkins.Count, pictures.Count());
    }
}
