/*
 * Runs the native ad client inside the started game instead of calling its core. Two tests load
 * scene 0, pick up the hidden icon object it creates and pump frames until a level is active and
 * the ad is there; the third puts the driver component on an object of its own. The save file and
 * the settings are inputs of the start, so they have to be written before the scene loads or the
 * driver is added.
 */
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Config;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The native ad client as the game starts it: the loader's icon object, the driver, the first level.</summary>
public sealed class GameFlowTests : NativeAdsTestBase
{
    public GameFlowTests() => ContentRegistry.RegisterAll();

    [Fact]
    public void The_game_starts_the_client_and_the_level_shows_the_icon_ad_from_the_exchange() => OnGameThread(() =>
    {
        Host.LoadScene(0);
        Host.Step();
        var icon = FindIcon();
        Assert.False(icon.gameObject.activeInHierarchy);

        Assert.True(PumpUntil(() => SceneManager.GetActiveScene().name.StartsWith("Lv", StringComparison.Ordinal) || SceneManager.GetActiveScene().name == "Tutorial"));
        Assert.True(icon.gameObject.activeInHierarchy);
        // The level appears before the first bid is sent, so the loaded icon needs a second wait.
        Assert.False(Exchange.Bids.Any());

        Assert.True(PumpUntil(() => icon.isLoaded));
        Assert.True(Debug.HasLogged("Track Region:ID"));
        Assert.Contains(GameAnalyticsSdk.RecordedEvents, e => e.Fields["sdk"] == "ZuboDirect_ID" && e.Fields["placement"] == "Zubo");
        Assert.Equal("sg", Exchange.Bids[0].Endpoint);
    });

    [Fact]
    public void Claimed_icon_coins_reach_the_save_file_with_the_level_managers_next_save() => OnGameThread(() =>
    {
        WriteSaveAtLevel(3);
        Host.LoadScene(0);
        Host.Step();
        var icon = FindIcon();
        Assert.True(PumpUntil(() => SceneManager.GetActiveScene().name == "Lv3"));
        var coinsBefore = UserData.Instance.Coin;
        var controller = icon.GetComponentInParent<IconController>()!;

        // Quarter-second frames cover a game second in 4 steps instead of 60; the normal step
        // returns before the ad is awaited and the buttons are tapped.
        Host.FrameDelta = 0.25f;
        Host.Run(IconController.TimerDuration + 1f);
        Host.FrameDelta = 1f / 60f;
        Assert.True(controller.canReceiveAward);
        Assert.True(PumpUntil(() => icon.isLoaded && icon.icon!.gameObject.activeInHierarchy));
        Tap(icon.adsButton!);
        Assert.True(controller.awardPanelGObj!.activeSelf);
        Tap(controller.awardPanelGObj.GetComponentInChildren<Button>()!);

        Assert.Equal(coinsBefore + IconController.BasicMoney, UserData.Instance.Coin);
        // A claim changes the balance in memory only; the file keeps the old amount until the
        // pause below makes the game save.
        Assert.Equal(coinsBefore, PlayerDataFile.Read().Coin);
        Host.Pause(true);
        Assert.Equal(coinsBefore + IconController.BasicMoney, PlayerDataFile.Read().Coin);
    });

    /// <summary>
    /// The comparison is case-sensitive: "IN" is served and "in" is not.
    /// </summary>
    [Theory]
    [InlineData("IN", true)]
    [InlineData("ID", true)]
    [InlineData("in", false)]
    [InlineData("US", false)]
    public void The_driver_starts_the_client_only_for_the_served_regions(string region, bool served) => OnGameThread(() =>
    {
        SdkSettings.Current = NoFullScreenAds with { Device = new DeviceSettings { Region = region } };
        var driver = new GameObject("ZuboAds").AddComponent<ZuboAds.Test>();

        Host.Run(ZuboAds.Test.StartDelaySeconds - 0.5f);
        Assert.False(Debug.HasLogged("Track Region:"));
        // An unserved region gets a short look; a served one the full bound, however slow the machine.
        Assert.Equal(served, PumpUntil(() => driver.IsClientOn, realSeconds: served ? 60 : 3));

        Assert.Equal(served, ZuboNativeAdsCore.Instance.isInit);
        // Expected for all four regions, so this event does not tell a served region from an
        // unserved one.
        Assert.Contains(GameAnalyticsSdk.RecordedEvents, e => e.Fields["sdk"] == "ZuboDirect_" + region && e.Fields["action"] == "FailedShow");
    });

    /// <summary>
    /// The search must include inactive objects, because the icon stays hidden until a level is
    /// shown.
    /// </summary>
    private static IconAds FindIcon() =>
        EngineObject.FindObjectOfType<IconAds>(includeInactive: true) ?? throw new InvalidOperationException("the loader made no icon object");

    private static void WriteSaveAtLevel(int level)
    {
        // Written first so that Read has a file to load and the fields not set below keep their
        // defaults.
        PlayerDataFile.WriteDefault();
        var data = PlayerDataFile.Read();
        data.Level = level;
        data.Coin = 40;
        PlayerDataFile.Save(data);
    }

    /// <summary>
    /// Taps by screen position instead of invoking onClick, so the button must already be laid out
    /// and visible.
    /// </summary>
    private void Tap(Button button) => Host.Tap(RectTransformUtility.ScreenBounds(button.rectTransform).center);
}
