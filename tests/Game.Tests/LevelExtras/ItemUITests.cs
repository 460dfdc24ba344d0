/*
 * Takes a brick pickup through its zone, ring and ad, and checks what it pays and when it
 * disappears. Each test starts with AddPickup, which loads the level, picks the ad test group and
 * builds the pickup; the ring tests then put the human in the zone and run the host for a set
 * time. The test group is static state shared with other tests, so Dispose puts it back.
 */
using System.Numerics;
using PlinthParade.Content.Templates.LevelExtras;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.Pets;

namespace PlinthParade.Game.Tests.LevelExtras;

/// <summary>The brick pickup on a level floor with the shipped human and a stand-in ad manager.</summary>
public class ItemUITests : PetTestBase
{
    private static readonly Vector3 PickupSpot = new(-6f, 0f, -10f);
    /// <summary>
    /// The extra 0.2 s carries a run past the moment the ring becomes full, so no test depends on
    /// the exact frame.
    /// </summary>
    private const float RingFull = ItemUI.FillSeconds + 0.2f;

    private ItemUI AddPickup(int abGroup = 1)
    {
        LoadPetLevel(completedCastles: 0);
        // Set before the pickup is built and takes its first two steps, because group 0 must leave
        // it destroyed by the end of them.
        BaseAdsManager.AB_OPTIMIZETEST = abGroup;
        var item = PickupBuilder.Build(null, PickupSpot);
        Host.Step(2);
        return item;
    }

    /// <summary>
    /// Read through the human on each use, so it needs the level that AddPickup loads.
    /// </summary>
    private StackManager Stack => Human.StackManager!;

    public override void Dispose()
    {
        BaseAdsManager.AB_OPTIMIZETEST = BaseAdsManager.DefaultAbOptimizeTest;
        base.Dispose();
    }

    [Fact]
    public void Leaving_the_zone_after_2_9_seconds_lets_the_ring_fall_back_without_an_ad()
    {
        var item = AddPickup();
        PutHuman(PickupSpot);
        // Runs 2.9 − 0.033 ≈ 2.867 s: the ring must be nearly full but short of 1, since a full
        // ring would request the ad that is ruled out below.
        Host.Run(2.9f - 2f / 60f);
        Assert.InRange(item.FilledImage!.fillAmount, 0.9f, 0.999f);

        PutHuman(HumanStart);
        Host.Run(ItemUI.FallSeconds + 0.1f);

        Assert.Equal(ItemUI.RestingFill, item.FilledImage.fillAmount, 3);
        Assert.Equal(0, Ads!.Requests);
        Assert.Equal(0, Stack.GetBricksCount());
    }

    [Fact]
    public void A_full_ring_asks_for_one_ad_and_the_watched_ad_pays_100_bricks_once_and_removes_the_pickup()
    {
        var item = AddPickup();
        PutHuman(PickupSpot);
        Host.Run(RingFull);
        Assert.Equal(1, Ads!.Requests);
        // A full ring only asks for the ad; the bricks wait until it has been watched.
        Assert.Equal(0, Stack.GetBricksCount());

        // Watched twice on purpose: the total below must still be a single reward, not two.
        Ads.Watch();
        Ads.Watch();
        Host.Run(1f);

        Assert.Equal(ItemUI.RewardBricks, Stack.GetBricksCount());
        Assert.True(item.IsDestroyed);
        Assert.All(Stack.bricks, b => Assert.False(b.GetComponent<BoxCollider>()!.enabled));
    }

    [Fact]
    public void A_tap_on_the_pickups_badge_pays_nothing_and_asks_for_no_ad()
    {
        var item = AddPickup();
        AddCameraOver(PickupSpot);
        Host.Step();
        var badge = RectTransformUtility.ScreenBounds(item.getRewardBtn!.rectTransform);
        // The badge has to be on screen first, or the taps would miss it and the zeros below would
        // prove nothing.
        Assert.InRange(badge.center.X, 0f, Screen.width);
        Assert.InRange(badge.center.Y, 0f, Screen.height);

        Host.Tap(badge.center);
        Host.Tap(badge.center);

        Assert.Equal(0, Ads!.Requests);
        Assert.Equal(0, Stack.GetBricksCount());
        Assert.False(item.IsDestroyed);
    }

    [Fact]
    public void A_ring_that_fills_after_the_human_fell_off_in_the_zone_asks_for_no_ad()
    {
        AddPickup();
        PutHuman(PickupSpot);
        Host.Run(1f);
        // The fall comes 1 s into the fill, and the run after it is longer than a whole fill, so a
        // missing request cannot be put down to too little time.
        Human.GetComponent<MoveScript>()!.PlayerFall();
        Host.Run(RingFull);
        Assert.Equal(0, Ads!.Requests);
    }

    [Fact]
    public void Without_an_ad_manager_the_ring_fills_and_nothing_more_happens()
    {
        var item = AddPickup();
        // Both the object and the static reference go, so INSTANCE is null by the time the ring
        // fills.
        EngineObject.Destroy(Ads!.gameObject);
        BaseAdsManager.INSTANCE = null;
        PutHuman(PickupSpot);
        Host.Run(RingFull);

        Assert.Equal(1f, item.FilledImage!.fillAmount, 3);
        Assert.Equal(0, Stack.GetBricksCount());
        Assert.False(item.IsDestroyed);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_pickup_stays_only_in_a_test_group(int abGroup, bool stays)
    {
        var item = AddPickup(abGroup);
        Assert.Equal(stays, !item.IsDestroyed);
    }
}
