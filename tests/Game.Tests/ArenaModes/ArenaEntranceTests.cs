/*
 * Covers the way from the castle map into an arena: which entrances are open, what the entrance
 * panel offers and what is saved on entry. Castle brick counts are written to UserData and the map
 * is loaded again so that its entrances reflect them. Walking into an entrance, or dispatching
 * SetIOSceneID, gives the panel its arena, and initIOGuide decides between the guided arena and
 * the chosen one. PlayerDataFile is read to see what reached the disk, as opposed to UserData in
 * memory.
 */
using System.Numerics;
using Assets.Scripts.Event;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Templates.ArenaEntrances;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.ArenaModes;

public class ArenaEntranceTests : ArenaModeTestBase
{
    /// <summary>
    /// Finds an entrance by arena number, which is the castle id plus 2: castle 3 has arena 5.
    /// First throws if no entrance carries the number.
    /// </summary>
    private static IOEntrance EntranceOf(int arena) =>
        GameObject.Find(CastleIOManager.EntrancesRootName)!.GetComponentsInChildren<IOEntrance>().First(e => e.ioSceneLevel == arena);

    /// <summary>
    /// The number is added to castle 3's full size: one brick short keeps the entrance closed, an
    /// exact or overfull count opens it.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    public void An_entrance_opens_once_its_castle_is_complete(int bricksOverSize, bool open)
    {
        Load(MapScene);
        // The size is counted from the castle in the scene, so the map has to be loaded once
        // before the count can be set and a second time for the entrances to take it up.
        var size = SizeOf(3);
        Build(3, size + bricksOverSize);
        Load(MapScene);
        Assert.Equal(open, EntranceOf(5).IsOpen);
        Assert.Equal(open, EntranceOf(5).transform.Find(IOEntrance.OpenLookName)!.gameObject.activeSelf);
        Assert.NotEqual(open, EntranceOf(5).transform.Find(IOEntrance.ClosedLookName)!.gameObject.activeSelf);
        // Arena 6 belongs to castle 4, which was not built, so completing one castle must not open
        // its neighbour.
        Assert.False(EntranceOf(6).IsOpen);
    }

    [Fact]
    public void Visiting_the_map_leaves_the_castle_count_to_the_castles()
    {
        Load(MapScene);
        Build(0, SizeOf(0));
        Build(7, SizeOf(7) + 3);
        // Set by hand to match the two finished castles. Neither the reload nor the explicit
        // UnlockAllCastle call may count them again, though the entrance of castle 7, arena 9,
        // must open.
        UserData.Instance.unlockedCastleNum = 2;
        Load(MapScene);
        EntranceOf(2).gameObject.SetActive(false);
        EngineObject.FindObjectOfType<CastleIOManager>()!.UnlockAllCastle();
        Assert.Equal(2, UserData.Instance.unlockedCastleNum);
        Assert.True(EntranceOf(9).IsOpen);
    }

    /// <summary>
    /// Until the guide was played, any arena leads to scene 100 with picture 0. Afterwards the
    /// scene is the arena number plus 99, so 4 gives 103, and the picture is an index into the
    /// panel's imgIO.
    /// </summary>
    public static TheoryData<bool, int, int, int> EntranceTable() => new()
    {
        // guide played, arena, scene, picture
        { false, 4, GuidedArena, 0 },
        { false, 5, GuidedArena, 0 },
        { false, 1, GuidedArena, 0 },
        { true, 4, 103, 2 },
        { true, 5, 104, 1 },
        { true, 6, 105, 0 },
        { true, 1, 100, 0 },
        { true, 18, 117, 1 },
    };

    [Theory]
    [MemberData(nameof(EntranceTable))]
    public void The_entrance_panel_leads_to_the_guided_arena_until_one_was_played_then_to_the_arena(bool played, int arena, int scene, int picture)
    {
        Load(MapScene);
        UserData.Instance.initIOGuide = played;
        UIManager.Instance!.Show(UIConstName.IOEntrance);
        // Dispatched with the panel already open, followed by one frame before the panel is read.
        EventCenter.Instance.DispatchEvent(EventName.SetIOSceneID, arena, null);
        Host.Step();
        var panel = PanelOf<UIIOEntrance>(UIConstName.IOEntrance);
        Assert.Equal(scene, panel.sceneIndex);
        Assert.Same(panel.imgIO[picture], panel.sceneImg!.sprite);
        // Exactly one of the two ways in is on show: the free button before the guide was played,
        // the ad button after it.
        Assert.Equal(!played, panel.enterNoRewardBtn!.gameObject.activeInHierarchy);
        Assert.Equal(played, panel.entranceBtn!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Running_into_an_open_entrance_brings_up_its_arena_and_the_free_entry_loads_the_guided_arena_saved()
    {
        Load(MapScene);
        Build(0, SizeOf(0));
        Build(1, SizeOf(1));
        Load(MapScene);
        UserData.Instance.Coin = 3;
        var human = Level.player!;
        // Castles 0 and 1 are complete, so arenas 2 and 3 are open and the human can trigger
        // either one.
        Walk(human, EntranceOf(2).transform.position);
        Assert.True(IsOpen(UIConstName.IOEntrance));
        Walk(human, EntranceOf(3).transform.position);
        var panel = PanelOf<UIIOEntrance>(UIConstName.IOEntrance);
        // The human stands at arena 3, yet the panel points to the guided arena because
        // initIOGuide is not set.
        Assert.Equal(GuidedArena, panel.sceneIndex);

        UserData.Instance.initIOGuide = true;
        // Arena 2 was visited before, so going to 3 and back to 2 shows that the panel follows the
        // latest entrance: 2 gives scene 101, then 3 gives 102.
        Walk(human, EntranceOf(3).transform.position);
        Walk(human, EntranceOf(2).transform.position);
        Assert.Equal(101, panel.sceneIndex);
        Assert.Same(panel.imgIO[0], panel.sceneImg!.sprite);
        Walk(human, EntranceOf(3).transform.position);
        Assert.Equal(102, panel.sceneIndex);
        // Clearing the flag and showing the panel again brings back the free button. The arena
        // picked last is kept, so the tap loads scene 102.
        UserData.Instance.initIOGuide = false;
        panel.Show();
        Host.Step();
        Tap(panel.enterNoRewardBtn!);
        Host.Step(2);
        Assert.Equal(102, ActiveScene);
        // Read from the file, so the coins set in memory above must have been saved on the way
        // into the arena.
        Assert.Equal(3, PlayerDataFile.Read().Coin);
    }

    [Fact]
    public void After_the_guided_arena_entry_costs_a_rewarded_ad()
    {
        var ads = AddFakeAds();
        // The fake ads must outlive the map load that follows, or the panel would have no ad
        // manager to ask.
        EngineObject.DontDestroyOnLoad(ads.gameObject);
        Load(MapScene);
        UserData.Instance.initIOGuide = true;
        UIManager.Instance!.Show(UIConstName.IOEntrance);
        EventCenter.Instance.DispatchEvent(EventName.SetIOSceneID, 5, null);
        Host.Step();
        var panel = PanelOf<UIIOEntrance>(UIConstName.IOEntrance);
        Tap(panel.entranceBtn!);
        Host.Step();
        // The tap requests one ad and leaves the map in place; the arena loads after the ad has
        // been watched.
        Assert.Equal(MapScene, ActiveScene);
        Assert.Equal(1, ads.Requests);
        ads.Watch();
        Host.Step(2);
        Assert.Equal(104, ActiveScene);
    }

    [Fact]
    public void The_entrance_panel_closes_from_its_cross_and_its_backdrop_but_not_from_its_card()
    {
        Load(MapScene);
        UIManager.Instance!.Show(UIConstName.IOEntrance);
        Host.Run(0.5f);
        var panel = PanelOf<UIIOEntrance>(UIConstName.IOEntrance);
        var card = panel.transform.Find("IOScene")!;
        // A point on the card, 120 above its centre: a press there must not reach the backdrop
        // behind it, which closes the panel.
        Host.Tap(RectTransformUtility.ScreenBounds((RectTransform)card).center + new Vector2(0f, 120f));
        Host.Run(0.5f);
        Assert.True(IsOpen(UIConstName.IOEntrance));
        // Near the corner of the screen, outside the card, so the backdrop receives the press.
        Host.Tap(new Vector2(20f, 20f));
        Host.Run(0.5f);
        Assert.False(IsOpen(UIConstName.IOEntrance));
        UIManager.Instance.Show(UIConstName.IOEntrance);
        Host.Run(0.5f);
        Tap(panel.closeBtn!);
        Host.Run(0.5f);
        Assert.False(IsOpen(UIConstName.IOEntrance));
    }

    [Fact]
    public void The_one_time_offer_plays_the_guided_arena_or_goes_on_to_the_level()
    {
        Load(MapScene);
        UIManager.Instance!.Show(UIConstName.IOCompleteEntranceUI);
        Host.Run(0.5f);
        var offer = PanelOf<UIIOCompleteEntrance>(UIConstName.IOCompleteEntranceUI);
        UserData.Instance.Coin = 11;
        Tap(offer.enterNoRewardBtn!);
        Host.Step(2);
        Assert.Equal(GuidedArena, ActiveScene);
        Assert.Equal(11, PlayerDataFile.Read().Coin);

        // The first half ended in the guided arena, so the map is loaded afresh to try the other
        // answer. Closing the offer loads the scene whose index is the saved Level, here 7.
        Load(MapScene);
        UserData.Instance.Level = 7;
        UIManager.Instance!.Show(UIConstName.IOCompleteEntranceUI);
        Host.Run(0.5f);
        Tap(PanelOf<UIIOCompleteEntrance>(UIConstName.IOCompleteEntranceUI).closeBtn!);
        Host.Step(2);
        Assert.Equal(7, ActiveScene);
    }

    [Fact]
    public void Declining_the_skin_after_the_first_castle_offers_the_guided_arena_once_and_it_is_entered_with_the_win_saved()
    {
        var data = UserData.Instance;
        data.CastleNum[0] = 1000;
        data.Level = 9;
        LoadPanelScene(() => PlinthParade.Content.Templates.Castles.CastleBuilder.Build(null, new Vector3(0f, 0f, 30f)));
        UIManager.Instance!.Show(UIConstName.Unlock);
        // Waits out the unlock step and the delay before the decline button, with 0.2 s to spare,
        // so that the button can be tapped.
        Host.Run(UIUnlock.StepSeconds + UIUnlock.DeclineDelay + 0.2f);
        Tap(PanelOf<UIUnlock>(UIConstName.Unlock).no_btn!);
        Host.Run(0.5f);
        Assert.True(IsOpen(UIConstName.IOCompleteEntranceUI));
        // The flag is set in memory as soon as the offer opens, before the player has answered it.
        Assert.True(data.isIOGuideCompleteUI);

        Tap(PanelOf<UIIOCompleteEntrance>(UIConstName.IOCompleteEntranceUI).enterNoRewardBtn!);
        Host.Step(2);
        Assert.Equal(GuidedArena, ActiveScene);
        var saved = PlayerDataFile.Read();
        Assert.Equal(9, saved.Level);
        Assert.True(saved.isIOGuideCompleteUI);
    }

    [Fact]
    public void The_offer_is_saved_as_taken_only_once_the_guided_arena_has_drawn_its_first_frame()
    {
        var data = UserData.Instance;
        data.CastleNum[0] = 1000;
        data.Level = 9;
        data.Coin = 23;
        LoadPanelScene(() => PlinthParade.Content.Templates.Castles.CastleBuilder.Build(null, new Vector3(0f, 0f, 30f)));
        UIManager.Instance!.Show(UIConstName.Unlock);
        Host.Run(UIUnlock.StepSeconds + UIUnlock.DeclineDelay + 0.2f);
        Tap(PanelOf<UIUnlock>(UIConstName.Unlock).no_btn!);
        Host.Run(0.5f);
        PlayerData? whileComingIn = null;
        // Keeps the first read, taken at the moment a scene reports itself loaded; later loads
        // leave it unchanged.
        void Read(Scene scene, LoadSceneMode mode) => whileComingIn ??= PlayerDataFile.Read();
        SceneManager.sceneLoaded += Read;

        Tap(PanelOf<UIIOCompleteEntrance>(UIConstName.IOCompleteEntranceUI).enterNoRewardBtn!);
        Host.Step(2);
        // The event is static, so a handler left in place would go on running in later tests.
        SceneManager.sceneLoaded -= Read;

        // A run that ended while the arena was coming in would have found the offer again, its progress kept.
        Assert.NotNull(whileComingIn);
        // At that moment the file holds the level and coins but not the flag, while two frames
        // later it holds the flag too.
        Assert.False(whileComingIn.isIOGuideCompleteUI);
        Assert.Equal((9, 23), (whileComingIn.Level, whileComingIn.Coin));
        Assert.Equal(GuidedArena, ActiveScene);
        Assert.True(PlayerDataFile.Read().isIOGuideCompleteUI);
        Assert.True(data.isIOGuideCompleteUI);
    }

    [Fact]
    public void Every_castle_has_one_entrance_and_together_they_open_every_arena_but_the_guided_one()
    {
        Load(MapScene);
        var entrances = GameObject.Find(CastleIOManager.EntrancesRootName)!.GetComponentsInChildren<IOEntrance>();
        // The second argument of Range is a count, so this is arenas 2 to 19, one for each castle
        // id from 0 to 17.
        Assert.Equal(Enumerable.Range(2, 18), entrances.Select(e => e.ioSceneLevel).Order());
        Assert.All(entrances, e => Assert.Equal(e.ioSceneLevel - EntranceBuilder.FirstArenaOfACastle, e.castle!.id));
        UserData.Instance.initIOGuide = true;
        // Scenes 101 to 118; the missing 100 is the guided arena.
        Assert.Equal(Enumerable.Range(101, 18), entrances.Select(e => UIIOEntrance.IOLevelScene(e.ioSceneLevel)).Order());
        Assert.All(entrances, e => Assert.InRange(Vector3.Distance(e.transform.position, e.castle!.transform.parent!.position), EntranceBuilder.InFront - 0.01f, EntranceBuilder.InFront + 0.01f));
    }

    // The human is put down beside the entrance and walks into it, so the trigger sees it arrive.
    private void Walk(GameObject human, Vector3 entrance)
    {
        // The controller is off during each direct position write, so it does not work against the
        // jump, and on again for the frames that follow.
        var controller = human.GetComponent<CharacterController>()!;
        controller.enabled = false;
        // Starting 2.5 away, for two frames, takes the human out of an entrance it may still be
        // standing in from an earlier call.
        human.transform.position = entrance + new Vector3(0f, 0.1f, 2.5f);
        controller.enabled = true;
        Host.Step(2);
        controller.enabled = false;
        human.transform.position = entrance + new Vector3(0f, 0.1f, 0f);
        controller.enabled = true;
        Host.Step(3);
    }
}
