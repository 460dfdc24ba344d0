/*
 * Checks how the unlock panel moves a skin toward completion and what its two buttons then do.
 * Showing the panel is what adds a fifth to the skin's rate, so tests write their starting state
 * into UserData before calling ShowUnlock. They run the host for StepDone before reading texts,
 * and for DeclineDelay more before using the decline button. Ads are faked: a click only requests
 * one, and Watch completes it.
 */
using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Templates.Castles;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine.UI;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.UI;

public class UnlockPanelTests : PanelTestBase
{
    /// <summary>
    /// A little longer than the step's animation, so the percentage and the fill have reached their
    /// end values when read.
    /// </summary>
    private const float StepDone = UIUnlock.StepSeconds + 0.1f;

    /// <summary>
    /// With castles at 0 no castle is built. Otherwise all brick types are built and the list is
    /// cut to its first entries: with 5 types and castles at 2, three are removed from index 2 on.
    /// A number above BrickTypes would make the count negative and throw.
    /// </summary>
    private UIUnlock ShowUnlock(int castles = 0)
    {
        LoadPanelScene(() =>
        {
            if (castles > 0) CastleBuilder.Build(null, new Vector3(0f, 0f, 30f)).brickCastleList.RemoveRange(castles, CastleBuilder.BrickTypes - castles);
        });
        Manager.Show("Unlock");
        return Manager.GetUI<UIUnlock>("Unlock")!;
    }

    [Fact]
    public void Three_wins_bring_the_next_skin_to_sixty_percent_a_fifth_at_a_time()
    {
        var data = UserData.Instance;
        for (var win = 1; win <= 3; win++)
        {
            var panel = ShowUnlock();
            Host.Run(StepDone);
            Assert.Equal($"{20 * win}%", panel.percent_txt!.text);
            // The cover's fill is the part still missing, so it shrinks as the percentage grows:
            // after the second win it is 0.6 at 40%.
            Assert.Equal(1f - 0.2f * win, panel.cucoloris!.fillAmount, 3);
        }
        Assert.Equal(0.6, data.SkinRate[1], 6);
        Assert.Equal(1, data.NextId);
        Assert.False(data.SkinUnlock[1]);
    }

    [Fact]
    public void A_skin_at_eighty_percent_completes_and_is_claimed_for_a_watched_ad()
    {
        var data = UserData.Instance;
        data.SkinRate[1] = 0.8;
        var ads = AddFakeAds();
        var panel = ShowUnlock();
        Host.Run(StepDone);
        Assert.Equal("100%", panel.percent_txt!.text);
        // NextId moves on as soon as the rate is full, before the skin is claimed; the unlock
        // itself waits for the ad.
        Assert.Equal(2, data.NextId);
        Assert.Equal("YOU WIN", panel.head_txt!.text);
        Assert.Equal("CLAIM", panel.ad_btn!.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(panel.no_btn!.gameObject.activeSelf);
        Host.Run(UIUnlock.DeclineDelay);
        Assert.True(panel.no_btn.gameObject.activeSelf);
        Assert.Equal("LOSE REWARD", panel.no_btn.transform.Find("Text")!.GetComponent<Text>()!.text);

        panel.ad_btn.onClick.Invoke();
        // The click alone must not grant the skin; only the finished ad does.
        Assert.False(data.SkinUnlock[1]);
        ads.Watch();
        Assert.True(data.SkinUnlock[1]);
        Assert.Equal(1, data.SkinId);
        Assert.True(Debug.HasLogged("Saving:"));
    }

    [Fact]
    public void A_watched_ad_below_full_progress_adds_another_fifth_and_keeps_the_offer()
    {
        var data = UserData.Instance;
        data.SkinRate[1] = 0.2;
        var ads = AddFakeAds();
        var panel = ShowUnlock();
        Host.Run(StepDone);
        Assert.Equal("40%", panel.percent_txt!.text);
        // The rate goes from 0.2 to 0.4 on showing, and the ad adds the next fifth to make 0.6.
        panel.ad_btn!.onClick.Invoke();
        ads.Watch();
        Host.Run(StepDone);
        Assert.Equal("60%", panel.percent_txt.text);
        Assert.Equal(0.6, data.SkinRate[1], 6);
        Assert.Equal("NEW SKIN", panel.head_txt!.text);
        Assert.True(panel.ad_btn.gameObject.activeSelf);
    }

    [Fact]
    public void Progress_saved_as_a_rounded_fifth_still_completes()
    {
        var data = UserData.Instance;
        // Gives about 0.799999999, so one more fifth ends just under 1. An exact comparison with 1
        // would leave the skin unfinished.
        data.SkinRate[1] = 0.6000000000000001 + 0.2 - 1e-9;
        var panel = ShowUnlock();
        Host.Run(StepDone);
        Assert.Equal("YOU WIN", panel.head_txt!.text);
        Assert.Equal(2, data.NextId);
    }

    [Fact]
    public void A_skin_bought_in_the_meantime_hands_the_step_to_the_lowest_skin_still_open()
    {
        var data = UserData.Instance;
        // Skins 1 and 2 are already owned, which leaves 3 as the lowest open one; its 0.4 becomes
        // 0.6.
        data.SkinRate[1] = 1.0;
        data.SkinUnlock[1] = true;
        data.SkinUnlock[2] = true;
        data.SkinRate[3] = 0.4;
        var panel = ShowUnlock();
        Host.Run(StepDone);
        Assert.Equal(3, data.NextId);
        Assert.Equal(0.6, data.SkinRate[3], 6);
        Assert.Equal("60%", panel.percent_txt!.text);
        Assert.Equal(panel.modelList[3], panel.model!.sprite);
    }

    [Theory]
    [InlineData(false, 0, "level")]
    [InlineData(true, 2, "arena offer")]
    [InlineData(true, 0, "level")]
    public void Declining_loads_the_level_or_once_after_a_completed_castle_offers_the_first_arena(bool castleComplete, int castlesInScene, string expected)
    {
        var data = UserData.Instance;
        if (castleComplete) data.CastleNum[1] = 500;
        var panel = ShowUnlock(castlesInScene);
        Host.Run(StepDone + UIUnlock.DeclineDelay);
        panel.no_btn!.onClick.Invoke();
        Assert.Equal(expected == "arena offer", data.isIOGuideCompleteUI);
        // The logged save marks the way to the level. The arena offer needs both a completed
        // castle and castles in the scene, so the third case, with none there, still loads the
        // level.
        Assert.Equal(expected == "level", Debug.HasLogged("Saving:"));
    }

    [Fact]
    public void The_icons_follow_the_skin_ids()
    {
        var panel = ShowUnlock();
        Assert.Equal(RunnerSkins.Count, panel.modelList.Length);
        // Each icon name ends in its two-digit id, such as "03" for skin 3, so a reordered list
        // fails.
        for (var id = 0; id < panel.modelList.Length; id++) Assert.EndsWith(id.ToString("00"), panel.modelList[id].name);
    }
}
