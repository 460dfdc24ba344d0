/*
 * Tests the HUD widgets mostly without playing a round: a scene is loaded, the canvas hands out a
 * widget, and the test feeds it changes and runs frames. Health and build bars work through their
 * changes over several frames, so the tests run the host before reading the settled values. The
 * ranking is read from the loaded arena's manager. The timer label, the name picks and the base
 * arrow's placement are static calculations, called directly with numbers.
 */
using System.Numerics;
using Assets.Scripts.UI.IO;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>The arena HUD's bars, timer, ranking and base arrow, as the arena canvas hands them out.</summary>
public class HudWidgetTests : ArenaTestBase
{
    /// <summary>
    /// Valid only after a scene is loaded, so each test calls Load before it asks for a widget.
    /// </summary>
    private static IOUIManager Ui => IOUIManager.INSTANCE!;

    /// <summary>
    /// Returns a shown bar at 100 of 100, which makes health and percentage the same number in the
    /// tests.
    /// </summary>
    private Health NewHealthBar()
    {
        var holder = new GameObject("Holder").transform;
        var bar = Ui.LoadHealthBar(holder, 100, 100, Color.white)!;
        bar.Show();
        return bar;
    }

    [Fact]
    public void Health_applies_the_newest_change_first_and_empties_once()
    {
        Load(100);
        var bar = NewHealthBar();
        var zeros = 0;
        bar.ReachZero += () => zeros++;
        bar.ChangeHealth(-30);
        // Both changes are waiting when the frame runs. Newest first gives 100 - 80 = 20; oldest
        // first would show 70. The remaining -30 then stops at 0 instead of going to -10.
        bar.ChangeHealth(-80);
        Host.Step();
        Assert.Equal(20, bar.health);
        Host.Run(1.5f);
        Assert.Equal(0, bar.health);
        Assert.Equal(1, zeros);
        // A change on an empty bar neither lowers it further nor reports zero a second time.
        bar.ChangeHealth(-10);
        Host.Run(1f);
        Assert.Equal(0, bar.health);
        Assert.Equal(1, zeros);
        Assert.Equal("0", bar.txt_health!.text);
    }

    [Fact]
    public void Health_moves_by_the_change_it_is_told()
    {
        Load(100);
        var bar = NewHealthBar();
        bar.ChangeHealth(-30);
        Host.Run(1f);
        Assert.Equal(70, bar.health);
        // 70 of 100 fills the slider to 0.7.
        Assert.Equal(0.7f, bar.slider!.value, 3);
        bar.ChangeHealth(10);
        Host.Run(1f);
        Assert.Equal(80, bar.health);
    }

    /// <summary>
    /// Reset comes last and sets the share, the size and the level the test starts from.
    /// </summary>
    private BuildBar NewBuildBar(int exp, int maxExp, int level)
    {
        var bar = Ui.LoadBuildBar(Vector3.Zero, maxExp)!;
        bar.Show();
        bar.Reset(exp, maxExp, level);
        return bar;
    }

    /// <summary>
    /// First row: 3 + 7 = 10, of which 5 fill level 0; the other 5 go into level 1, whose size of
    /// 10 comes from the rule. Second row: 1 + 2 = 3 stays below 4, so the level does not change.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, 7, 10, 1, 5, 10)]
    [InlineData(1, 4, 2, 2, 4, 2, 3, 4)]
    public void A_build_bar_steps_levels_by_its_rules(int exp, int max, int level, int delta, int ruled, int endLevel, int endExp, int endMax)
    {
        Load(100);
        var bar = NewBuildBar(exp, max, level);
        // Both rules give the same size whatever they are asked, so the expected numbers follow
        // from the row alone.
        bar.upRule = (_, _) => ruled;
        bar.downRule = (_, _) => ruled;
        bar.ChangeExp(delta);
        Host.Run(1.5f);
        Assert.Equal(endLevel, bar.level);
        Assert.Equal(endExp, bar.exp);
        Assert.Equal(endMax, bar.maxExp);
        Assert.Equal((float)endExp / endMax, bar.slider!.value, 3);
        Assert.False(bar.IsBusy);
    }

    [Fact]
    public void A_bases_bar_stays_on_the_bases_level_through_damage_to_an_almost_empty_base()
    {
        Load(105);
        HoldRivals();
        TapToStart();
        var barrack = NeutralBase(BaseController.BaseType.Barrack);
        Place(Human, Feet(LevelUpOf(barrack)));
        Carry(Human, 2);
        Host.Run(1f);
        Assert.Equal(2, barrack.brickCount);

        // A rival's arrow takes 5 from a base that holds 2.
        var arrow = EngineObject.Instantiate(Resources.Load<GameObject>(PlinthParade.Content.Templates.Arena.ArenaTemplates.ArrowPath)!,
            barrack.transform.position + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        // No crossbow shot this arrow, so its side and its strength are set by hand.
        arrow.GetComponent<Bullet>()!.playerType = PlayerType.ai_1;
        arrow.GetComponent<Bullet>()!.atk = 5;
        Host.Run(0.5f);
        // The base stops at 0, so it really loses 2 bricks and not 5. A bar that took off all 5
        // would be 3 behind from here on.
        Assert.Equal(0, barrack.brickCount);

        Carry(Human, 5);
        Host.Run(2f);
        Assert.Equal(1, barrack.level);
        Assert.Equal(PlayerType.player, barrack.playerType);
        var bar = barrack.build_bar!;
        Assert.False(bar.IsBusy);
        // The 5 new bricks are used up by reaching level 1, so the bar must stand at 0 of that
        // level's size.
        Assert.Equal((barrack.level, 0, barrack.levelBrickCount[1]), (bar.level, bar.exp, bar.maxExp));
        Assert.Equal("1", bar.txt_level!.text);
    }

    [Fact]
    public void A_bar_fed_brick_after_brick_shows_each_share_and_allocates_nothing_for_it_after_its_first_slide()
    {
        Load(100);
        const int size = 20;
        var bar = NewBuildBar(0, size, 0);
        // The first slide is run before measuring, so what it allocates once is not counted.
        bar.ChangeExp(1);
        Host.Run(0.5f);
        // A hundred idle frames are the yardstick, the same number as the ten rounds of ten frames
        // below.
        var idle = AllocatedOver(() => Host.Step(100));

        // Created outside the measured action, so the array itself does not count as an allocation
        // of the bar.
        var shown = new float[10];
        var fed = AllocatedOver(() =>
        {
            for (var i = 0; i < shown.Length; i++)
            {
                bar.ChangeExp(1);
                Host.Step(10);
                shown[i] = bar.slider!.value;
            }
        });

        // The bar already held 1, so the ten readings run from 2/20 to 11/20, each settled within
        // its ten frames.
        Assert.Equal(Enumerable.Range(2, 10).Select(n => (float)n / size), shown);
        Assert.Equal(11, bar.exp);
        Assert.False(bar.IsBusy);
        Assert.True(fed <= idle, $"frames feeding the bar allocated {fed} bytes, idle frames {idle}");
    }

    /// <summary>
    /// Counts only what the calling thread allocates, so the frames have to run on that thread.
    /// </summary>
    private static long AllocatedOver(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_level_rule_that_gives_no_size_cannot_hang_the_bar()
    {
        Load(100);
        var bar = NewBuildBar(3, 5, 0);
        // 3 + 4 = 7 fills the 5 of level 0 and leaves 2. With a next size of 0 those 2 would fill
        // level after level without being used up, so the bar must end at level 1 with a size
        // above 0.
        bar.upRule = (_, _) => 0;
        bar.ChangeExp(4);
        Host.Run(1.5f);
        Assert.Equal(1, bar.level);
        Assert.True(bar.maxExp > 0);
    }

    [Theory]
    [InlineData(90, "1:30")]
    [InlineData(5, "0:05")]
    [InlineData(60, "1:00")]
    [InlineData(0, "0:00")]
    public void The_timer_shows_minutes_and_two_digit_seconds(int seconds, string shown) => Assert.Equal(shown, CountDown.Label(seconds));

    [Fact]
    public void The_timer_turns_red_at_15_and_calls_time_once_at_0()
    {
        Load(100);
        // Starting at 16 shows the normal colour for one second before the red begins at 15.
        var cd = Ui.LoadCountDown(16)!;
        var colour = cd.txt_cd!.color;
        var calls = 0;
        cd.OnCountDown += () => calls++;
        cd.StartCD();
        Host.Step();
        Assert.Equal("0:16", cd.txt_cd.text);
        Assert.Equal(colour, cd.txt_cd.color);
        Host.Run(1.05f);
        Assert.Equal("0:15", cd.txt_cd.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), cd.txt_cd.color);
        // 16 seconds cover the 15 that are left and one more, in which a second call would show
        // up.
        Host.Run(16f);
        Assert.Equal(1, calls);
        Assert.False(cd.isStart);
        Assert.Equal("0:00", cd.txt_cd.text);
    }

    [Fact]
    public void The_ranking_puts_the_living_before_the_dead_and_higher_levels_first_with_ties_in_bind_order()
    {
        Load(105);
        var ranking = Manager.ranking!;
        var a = Manager.aiList[0];
        var b = Manager.aiList[1];
        Manager.RankingChange(a.transform, 3);
        Manager.RankingChange(b.transform, 3);
        // The two rivals tie at level 3 and keep their bind order, with the human below them.
        Assert.Equal(new[] { a, b, Human }, ranking.GetRankList().Take(3));
        Assert.Equal(ranking.StatusOf(a.transform)!.name, ranking.transform.GetChild(0).Find("txt_name")!.GetComponent<PlinthParade.Engine.UI.Text>()!.text);

        ranking.Death(a.transform);
        // Death outweighs level: the dead rival drops below the human.
        Assert.Equal(new[] { b, Human, a }, ranking.GetRankList().Take(3));
        // Rows are ordered like the list, so the child at the last rank belongs to the dead rival.
        var last = ranking.transform.GetChild(ranking.GetRankList().Count - 1);
        Assert.True(last.Find("txt_name/img_redline")!.gameObject.activeSelf);
        Assert.Equal("0", last.Find("txt_level")!.GetComponent<PlinthParade.Engine.UI.Text>()!.text);
        // One death still leaves two alive; only the second leaves the human alone and sets the
        // flag.
        Assert.False(ranking.isReachOne);
        ranking.Death(b.transform);
        Assert.True(ranking.isReachOne);
    }

    [Fact]
    public void The_ranking_names_the_human_you_and_the_rivals_from_the_name_list()
    {
        Load(110);
        var names = Manager.aiList.Select(r => Manager.ranking!.StatusOf(r.transform)!.name).ToList();
        Assert.Equal(GameManager.YouName, Manager.ranking!.StatusOf(Human.transform)!.name);
        Assert.All(names, n => Assert.Contains(Manager.NameList.List, e => e.fake_names == n));
    }

    /// <summary>
    /// With a single name all five picks must be 0, so repeats are allowed. With ten names and a
    /// first pick of 7, the later picks stay within 0 to 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 7)]
    public void Name_picks_narrow_towards_the_nearer_end_of_the_list(int count, int firstPick)
    {
        var picks = GameManager.PickNames(count, 5, new FixedFirst(firstPick));
        Assert.Equal(firstPick, picks[0]);
        Assert.All(picks, p => Assert.InRange(p, 0, count - 1));
        if (count == 10) Assert.All(picks.Skip(1), p => Assert.InRange(p, 0, 6));
    }

    /// <summary>
    /// Fixes only the first two-argument Next and leaves later ones random, so the test checks
    /// those by range. The fixed value is returned without regard to the bounds asked for.
    /// </summary>
    private sealed class FixedFirst(int first) : Random
    {
        private bool _used;

        public override int Next(int minValue, int maxValue)
        {
            if (_used) return base.Next(minValue, maxValue);
            _used = true;
            return first;
        }
    }

    /// <summary>
    /// The screen is 540 by 960. The first three points are its middle and two opposite corners,
    /// which still count as on screen; the others lie off to the right and below.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 1f, false)]
    [InlineData(540f, 960f, 1f, false)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(800f, 480f, 1f, true)]
    [InlineData(270f, -400f, 1f, true)]
    public void The_base_arrow_hides_while_the_base_is_on_screen_edges_included(float x, float y, float z, bool shown)
    {
        var placed = CArrowLockAt.TryPlace(new Vector3(x, y, z), new Vector3(270f, 480f, 0f), new Vector2(540f, 960f), out var at, out _);
        Assert.Equal(shown, placed);
        // The position means something only when the arrow is placed.
        if (!shown) return;
        Assert.InRange(at.X, 0f, 540f);
        Assert.InRange(at.Y, 0f, 960f);
    }

    [Fact]
    public void The_base_arrow_sits_100_pixels_inside_the_edge_pointing_at_the_base()
    {
        var origin = new Vector3(270f, 480f, 0f);
        Assert.True(CArrowLockAt.TryPlace(new Vector3(1000f, 480f, 5f), origin, new Vector2(540f, 960f), out var right, out var rightDegrees));
        // The base lies straight to the right of the middle, so the height stays 480 and x stops
        // at 540 - 100 = 440.
        Assert.Equal(new Vector2(440f, 480f), right);
        Assert.Equal(90f, rightDegrees, 2);

        // Behind the camera the base shows mirrored through the screen's middle: a point far to the right lies left.
        Assert.True(CArrowLockAt.TryPlace(new Vector3(1000f, 480f, -5f), origin, new Vector2(540f, 960f), out var behind, out var behindDegrees));
        // Mirrored about x = 270, the point at 1000 lands at -460, so the arrow stops at 100 on
        // the left and turns to -90 degrees.
        Assert.Equal(new Vector2(100f, 480f), behind);
        Assert.Equal(-90f, behindDegrees, 2);
    }
}
