/*
 * Loads scenes with the cross-promotion package placed and a local services server answering it,
 * then collects layout faults from ScreenLayout and fails with their text. Most tests keep one
 * order: PlacePromotion, load a scene, AwaitPromotion for the server's area answer, bring up a
 * panel or press a button, run the host until late pieces have settled, then AssertReads. Tests
 * that expect a certain promotion entry call AwaitEntryFor before judging, since a missing entry
 * would also give no faults. The server address is static state, so it is set before each test and
 * cleared after it.
 */
using Assets.Scripts.CrossPromotion;
using Assets.Scripts.UI.Base;
using CrossPromotion.Core;
using CrossPromotion.UI;
using PlinthParade.Content.NativeAds;
using PlinthParade.Content.Templates.CrossPromotion;
using PlinthParade.Content.Templates.DevTools;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Services.Hosting;
using PromotionUIManager = CrossPromotion.UI.UIManager;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// Every screen reads: on every registered panel and every HUD, in the scenes where they show and with the
/// cross-promotion entry that each one brings up (served by a real services server), nothing that a player must read
/// or press lies under something drawn over it, and every button takes the press on its own face.
/// </summary>
public class ScreenLayoutTests : PanelTestBase, IAsyncLifetime
{
    private const int Level = 5;
    private const int MapScene = 99;
    /// <summary>
    /// The enemy lesson finds its IOGuideManager in this arena, so the number cannot be swapped for
    /// another arena's without checking that test.
    /// </summary>
    private const int GuidedArena = 100;
    private const int SecondArena = 101;

    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs, so the tests can
    /// use it without a null check.
    /// </summary>
    private ServicesServer _services = null!;

    /// <summary>
    /// The address is known only once the server has started, hence the order: start, then point
    /// the settings at it. Both must be done before a test places the promotion canvas, which asks
    /// this address for the area check.
    /// </summary>
    public async Task InitializeAsync()
    {
        _services = await ServicesServer.StartAsync();
        PromotionSettings.PointAt(_services.BaseUrl);
    }

    /// <summary>
    /// Clears the address before the server goes away, as the setting is static and would otherwise
    /// carry a dead address into the next test. When a test has already called StopServer, the
    /// server is disposed after a stop, so ServicesServer must accept that order.
    /// </summary>
    public async Task DisposeAsync()
    {
        PromotionSettings.PointAt(null);
        await _services.DisposeAsync();
    }

    [Fact]
    public void A_banner_without_games_stays_out_of_sight()
    {
        PlacePromotion();
        LoadPanelScene();
        AwaitPromotion();
        // The server answered the area check and then went down: the list requests fail.
        StopServer();
        Manager.Show(UIConstName.Fail);
        // Gives the banner's list requests time to be sent and to fail against the stopped server.
        Host.Run(3f);

        var banner = PromotionUIManager.Instance.bannerListDisplay!.GetComponentInChildren<BannerListAppPanel>(true)!;
        // These two checks come first to prove the case is the intended one: the list is active
        // and has received nothing. A strip hidden because its panel never woke would prove
        // nothing about an empty answer.
        Assert.True(banner.isActiveAndEnabled, "the banner's list is not asking for games");
        Assert.Empty(banner.appGameItems);
        Assert.False(banner.StripShown, "an empty banner strip is on screen");
        Assert.False(ScreenLayout.Shows(banner.refreshButton!.gameObject), "the empty banner's refresh button is drawn");
        AssertReads("fail without games");
    }

    [Fact]
    public void Back_from_a_lost_arena_the_map_shows_its_floating_entry_not_the_fail_banner()
    {
        PlacePromotion();
        Host.LoadScene(SecondArena);
        AwaitPromotion();
        Host.Run(1f);
        Manager.Show(UIConstName.IOFail);
        Host.Run(1f);
        var entries = PromotionUIManager.Instance;
        // Confirms that the fail banner is up before the map loads; without this the check that it
        // is gone could pass on a banner that never appeared.
        Assert.True(entries.bannerListDisplay!.activeSelf);

        Host.LoadScene(MapScene);
        Host.Run(1f);
        Assert.False(entries.bannerListDisplay.activeSelf, "the fail panel's banner stays over the map");
        Assert.True(entries.listEntryIconButton!.activeSelf, "the map has no floating entry");
    }

    [Theory]
    [MemberData(nameof(RegisteredPanels))]
    public void A_panel_shown_over_a_level_reads_with_its_promotion_entry(string panel)
    {
        PlacePromotion();
        LoadPanelScene();
        AwaitPromotion();
        Manager.Show(panel);
        // Long enough for the reveals that come late (a decline under an offer) and the banner's games.
        Host.Run(3.5f);
        // The banner's games arrive through real requests, so a fixed run time does not guarantee
        // them; this waits for the entry before the layout is judged.
        AwaitEntryFor(panel);
        AssertReads(panel);
    }

    [Fact]
    public void A_level_reads_on_its_start_and_main_panels_and_in_play()
    {
        PlacePromotion();
        UserData.Instance.Level = Level;
        Host.LoadScene(UserData.Instance.LevelScene(Level));
        // Instantiated after the load, so that the ad stands in the level under test and its place
        // on the screen is judged with the rest.
        PlaceIconAd();
        AwaitPromotion();
        Host.Run(2f);
        AwaitEntryFor(UIConstName.Main);
        AssertReads("level start");

        Manager.GetUI<Assets.Scripts.UI.Panel.UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Run(1.5f);
        AssertReads("level in play");
    }

    [Fact]
    public void The_castle_map_reads_with_its_entry_and_shows_the_open_arch_clear_of_it()
    {
        // The first castle complete: its arch in front of it stands open, the first thing the map offers.
        UserData.Instance.CastleNum[0] = int.MaxValue;
        // Both values are set before the map loads, so the scene comes up with the castle already
        // finished. With int.MaxValue bricks the count reaches any goal the castle may have, and
        // the test does not depend on that number.
        UserData.Instance.unlockedCastleNum = 1;
        PlacePromotion();
        Host.LoadScene(MapScene);
        AwaitPromotion();
        Host.Run(2f);
        AwaitEntryFor(UIConstName.Map);
        AssertReads("castle map");

        // Single also checks the setup: it throws if no arch is open or if more than one is.
        var arch = EngineObject.FindObjectsOfType<IOEntrance>().Single(e => e.IsOpen);
        var entry = RectTransformUtility.ScreenBounds((RectTransform)PromotionUIManager.Instance.listEntryIconButton!.transform);
        var seen = ArchOnScreen(arch.transform);
        Assert.True(seen.width > 0f, "the open arch is out of sight on the map's first view");
        Assert.False(seen.Overlaps(entry), $"the open arch at {seen} lies under the floating entry at {entry}");
    }

    /// <summary>The screen box of an arch (posts, lintel and flag) as the map's camera shows it.</summary>
    private static Rect ArchOnScreen(Transform arch)
    {
        // Projects the eight corners of a box 2.9 wide, 3.5 high and 0.6 deep, given in the arch's
        // own space, and keeps the smallest and largest screen coordinates. Going through
        // localToWorldMatrix makes the arch's position, rotation and scale count.
        var camera = Camera.main!;
        // The extremes start reversed, so the first projected corner replaces both of them.
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var x in new[] { -1.45f, 1.45f })
        foreach (var y in new[] { 0f, 3.5f })
        foreach (var z in new[] { -0.3f, 0.3f })
        {
            var p = camera.WorldToScreenPoint(System.Numerics.Vector3.Transform(new System.Numerics.Vector3(x, y, z), arch.localToWorldMatrix));
            min = System.Numerics.Vector2.Min(min, new(p.X, p.Y));
            max = System.Numerics.Vector2.Max(max, new(p.X, p.Y));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    [Theory]
    [InlineData(GuidedArena)]
    [InlineData(SecondArena)]
    public void An_arena_reads_before_the_tap_and_in_play(int scene)
    {
        PlacePromotion();
        Host.LoadScene(scene);
        AwaitPromotion();
        Host.Run(2f);
        AssertReads($"arena {scene} start");
        // Checked only before the tap, because it is the start screen's buttons that could cover
        // the base.
        AssertOwnBaseInSight(scene);

        // The null-conditional call below lets an arena without a start panel go on running
        // instead of failing here.
        var start = Manager.GetUI<Assets.Scripts.UI.Panel.UIStart>(UIConstName.Start);
        start?.StartTheGame();
        Host.Run(3f);
        AssertReads($"arena {scene} in play");
    }

    [Fact]
    public void The_enemy_lesson_keeps_its_arrow_in_sight_through_its_camera_cuts()
    {
        PlacePromotion();
        Host.LoadScene(GuidedArena);
        AwaitPromotion();
        Host.Run(1f);
        Manager.GetUI<Assets.Scripts.UI.Panel.UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Run(1f);
        var guide = EngineObject.FindObjectOfType<IOGuideManager>()!;
        // The two flags are set and the guide on screen is hidden before the enemy guide is asked
        // for, so what is checked below belongs to that lesson and not to an earlier one.
        guide.isBrickGuideTrigger = guide.isTowerGuideTrigger = true;
        guide.HideGuide();
        guide.ShowEnemyGuide();

        var arrow = guide.arrow!.GetComponentsInChildren<Image>().Single(i => i.name == "Arrow").gameObject;
        var seen = false;
        // Looks every half second over the length of three cuts, because a fault may last only
        // while the camera passes one spot. With a CutSeconds of 2, for example, that makes 12
        // looks. The message adds 0.5 to t since the host has already run that step.
        for (var t = 0f; t < 3f * IOGuideManager.CutSeconds; t += 0.5f)
        {
            Host.Run(0.5f);
            // The cuts swing the whole arena past the screen's fixed pieces; what the lesson shows must stay clear.
            var lesson = ScreenLayout.Faults().Where(f => f.Contains("GuideArrow") || f.Contains("txt_guide")).ToList();
            Assert.True(lesson.Count == 0, $"enemy lesson at {t + 0.5f:0.0} s:\n" + string.Join("\n", lesson));
            // Gathers over the whole loop: the arrow must be visible at one look at least, not at
            // each. Without it, a lesson that draws nothing would have no faults and pass.
            seen |= ScreenLayout.Shows(arrow);
        }
        Assert.True(seen, "the lesson's arrow never came into sight");
    }

    [Fact]
    public void The_open_pet_list_reads()
    {
        PlacePromotion();
        Host.LoadScene(SecondArena);
        AwaitPromotion();
        Host.Run(1f);
        var pets = EngineObject.FindObjectOfType<Assets.Scripts.UI.Panel.PetPanel>()!;
        // Invokes the button's own click event, so the list opens through the listeners a player's
        // press would reach.
        pets.btn_pets!.onClick.Invoke();
        Host.Run(1f);
        AssertReads("pet list");
    }

    /// <summary>
    /// Blocks until the server is down, so requests made after this call fail. Task.Run starts the
    /// stop away from the caller's synchronization context; otherwise a continuation inside
    /// StopAsync could wait for the very thread that is blocked here.
    /// </summary>
    private void StopServer() => Task.Run(() => _services.StopAsync()).GetAwaiter().GetResult();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_promoted_games_gift_reads_and_its_preview_is_a_shorter_card(bool claim)
    {
        PlacePromotion();
        LoadPanelScene();
        AwaitPromotion();
        var panel = (GetRewardPanel)PromotionUIManager.Instance.OpenPanel(UIPanelName.GetRewardPanel, false)!;
        // The package name and the claim flag are set before the host runs again, so the first
        // frame after opening already has them.
        panel.gamePkgName = "com.example.game";
        panel.showRewardRecieveButton = claim;
        Host.Run(1f);
        AssertReads(claim ? "gift" : "gift preview");

        var card = (RectTransform)panel.transform.Find("BG")!;
        var lowest = (RectTransform)card.Find(claim ? "Claim_btn" : "Rewards")!;
        // Measures how far the lowest item's bottom edge stands above the card's. A card bottom at
        // 200 and a button bottom at 240 give 40, which passes; a negative result means the item
        // hangs out of the card, and more than 60 means the card keeps empty room below it. The
        // preview has no claim button, so its rewards row is measured instead.
        var below = RectTransformUtility.ScreenBounds(lowest).yMin - RectTransformUtility.ScreenBounds(card).yMin;
        Assert.InRange(below, 0f, 60f);
    }

    [Fact]
    public void A_later_arenas_play_button_reads_as_pressable_once_its_ad_is_ready()
    {
        UserData.Instance.initIOGuide = true;
        LoadPanelScene(() => AddFakeAds());
        Manager.Show(UIConstName.IOEntrance);
        Host.Run(1f);

        var play = Manager.GetUI<Assets.Scripts.UI.Panel.UIIOEntrance>(UIConstName.IOEntrance)!.entranceBtn!;
        Assert.True(play.isActiveAndEnabled && play.IsInteractable());
        // Passing false leaves inactive objects out, so a "NoAd" image may exist under the button
        // as long as it is switched off.
        var veils = play.GetComponentsInChildren<Image>(false).Where(i => i.name == "NoAd");
        Assert.Empty(veils);
    }

    [Fact]
    public void The_icon_ads_bonus_coins_card_reads_over_a_level()
    {
        PlacePromotion();
        UserData.Instance.Level = Level;
        Host.LoadScene(UserData.Instance.LevelScene(Level));
        PlaceIconAd();
        AwaitPromotion();
        Host.Run(2f);
        // Switches the card on directly instead of earning it, since only its layout over the
        // level matters here.
        EngineObject.FindObjectOfType<ZuboAds.IconController>()!.awardPanelGObj!.SetActive(true);
        Host.Run(0.5f);
        AssertReads("bonus coins");
    }

    [Fact]
    public void The_win_panel_reads_with_a_new_brick_in_place_of_its_reward()
    {
        PlacePromotion();
        LoadPanelScene();
        AwaitPromotion();
        Manager.Show(UIConstName.Win);
        Host.Run(0.5f);
        // Called while the panel is already up, so the brick takes the reward's place on a live
        // panel; the longer run after it lets late reveals come in before the check.
        Manager.GetUI<Assets.Scripts.UI.Panel.UIWin>(UIConstName.Win)!.ShowBrickUnlock(Sprite.Create(SpriteShape.Circle));
        Host.Run(3f);
        AssertReads("win with a new brick");
    }

    [Theory]
    [InlineData("Skins_btn")]
    [InlineData("Blocks_btn")]
    [InlineData("Colors_btn")]
    public void The_shop_reads_on_each_of_its_tabs(string tab)
    {
        PlacePromotion();
        LoadPanelScene();
        AwaitPromotion();
        Manager.Show(UIConstName.Shop);
        Host.Run(1f);
        // The tab is found by its object name, so renaming the object in the shop breaks this
        // test; Single throws on a missing or doubled name.
        Manager.GetUI<UIBase>(UIConstName.Shop)!.GetComponentsInChildren<PlinthParade.Engine.UI.Button>().Single(b => b.name == tab).onClick.Invoke();
        Host.Run(0.5f);
        AssertReads($"shop on {tab}");
    }

    [Fact]
    public void The_open_debug_panel_reads_over_a_level_and_every_one_of_its_buttons_takes_its_press()
    {
        PlacePromotion();
        UserData.Instance.Level = Level;
        Host.LoadScene(UserData.Instance.LevelScene(Level));
        PlaceIconAd();
        AwaitPromotion();
        Host.Run(2f);
        var tools = EngineObject.FindObjectOfType<Assets.Scripts.UI.TestCanvas>()!;
        tools.btn_open!.onClick.Invoke();
        // One frame is enough here: the press must open the panel at once, without an animation to
        // wait for.
        Host.Step();
        Assert.True(tools.bg!.activeSelf);
        AssertReads("debug panel");
    }

    /// <summary>Before the tap, the player's own base (where its bricks go) is not hidden by a button of the start screen.</summary>
    private static void AssertOwnBaseInSight(int scene)
    {
        var home = EngineObject.FindObjectsOfType<BaseController>().Single(b => b.playerType == PlayerType.player);
        // Merges the boxes of the base's colliders into one that encloses them. Aggregate has no
        // seed, so a base without colliders throws here instead of passing with an empty box.
        var box = home.GetComponentsInChildren<Collider>().Select(c => c.bounds).Aggregate((a, b) => { a.Encapsulate(b); return a; });
        var seen = ScreenLayout.OnScreen(box);
        // Compares rectangles on the screen, so a button counts as covering the base wherever the
        // two overlap, whatever their distance in the world.
        foreach (var (button, bounds) in ScreenLayout.PressableButtons())
            Assert.False(bounds.Overlaps(seen), $"arena {scene}: '{button.name}' at {bounds} covers the player's base at {seen}");
    }

    /// <summary>
    /// What the loader places and keeps across the scenes a test loads: the package canvas and, as under "--dev",
    /// the developer tools (they stand over every screen, so they must leave every screen readable).
    /// </summary>
    private static void PlacePromotion()
    {
        CrossPromotionTemplates.PlaceInScene();
        DevToolsTemplate.Build();
    }

    /// <summary>The native icon ad as the loader brings it up on a level.</summary>
    private void PlaceIconAd() => EngineObject.Instantiate(Resources.Load<GameObject>(NativeAdsContent.IconTemplatePath)!);

    /// <summary>
    /// The answer comes from a real request, so the host is run with threads given time until it is
    /// in. AreaChecked says only that an answer came; whether promotion may be shown is CanShow,
    /// which AwaitEntryFor checks.
    /// </summary>
    private void AwaitPromotion() =>
        Assert.True(RunUntilWithThreads(() => CrossPromotionCore.Instance.AreaChecked), "the services server never answered the area check");

    /// <summary>The entry that the panel brings up is on screen (and, for the banner, its games), so the test sees what a player sees.</summary>
    private void AwaitEntryFor(string panel)
    {
        var manager = PromotionUIManager.Instance;
        Assert.True(CrossPromotionCore.Instance.CanShow);
        // The controller's list decides which entry to expect: a panel named there gets the
        // banner, any other the floating icon. A panel added to that list therefore moves to the
        // banner branch without a change here.
        if (CrossPromotionController.Instance.bannerUINames.Contains(panel))
        {
            // Searches inactive objects too, so a hidden banner is still found and fails below
            // with a message that names the panel.
            var banner = manager.bannerListDisplay!.GetComponentInChildren<BannerListAppPanel>(true)!;
            Assert.True(RunUntilWithThreads(() => banner.appGameItems.Count > 0), $"{panel}: the banner got no games");
            Host.Run(0.5f);
            Assert.True(manager.bannerListDisplay.activeInHierarchy, $"{panel}: the banner is not shown");
        }
        else
        {
            Assert.True(manager.listEntryIconButton!.activeInHierarchy, $"{panel}: the floating entry is not shown");
        }
    }

    /// <summary>
    /// Puts the whole fault list into the message, so one failed run shows everything wrong with
    /// that screen and not just the first fault.
    /// </summary>
    private static void AssertReads(string screen)
    {
        var faults = ScreenLayout.Faults();
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults));
    }
}
