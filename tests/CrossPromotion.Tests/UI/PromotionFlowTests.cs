/*
 * Plays the promotion through as a player would: tap an entry, wait for the game cards, press a
 * card, then claim or close the reward panel. ShowCanvas comes first and starts recording payouts
 * in payments; OpenList, Card and AwaitRewardPanel then lead to the object under test. Results are
 * read from four places: payments, the archive's mark on the game, the URLs the engine opened, and
 * the server's journal and reports. Changes to the server's catalogue or to the settings come
 * before ShowCanvas where the start-up area check or the first list must see them.
 */
using CrossPromotion.Archive;
using CrossPromotion.Core;
using CrossPromotion.Network;
using CrossPromotion.UI;
using PlinthParade.Content.Templates.CrossPromotion;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Services.CrossPromotion;
using PlinthParade.Services.Hosting;

namespace PlinthParade.CrossPromotion.Tests.UI;

/// <summary>The shipped canvas, lists, cards and reward panel against the real server.</summary>
public sealed class PromotionFlowTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    private const string Runner = "com.quorvo.runner";
    /// <summary>
    /// One inner list for each time a reward is paid, holding the items paid. The outer count is
    /// therefore the number of payouts, and Assert.Single(payments) means "paid once".
    /// </summary>
    private readonly List<List<RewardItemConfig>> payments = new();

    /// <summary>
    /// Call it once in a test: a second call would subscribe payments.Add again and record one
    /// payout twice. It returns only after the area check, which settles whether and where reports
    /// are sent.
    /// </summary>
    private UIManager ShowCanvas()
    {
        CrossPromotionTemplates.PlaceInScene();
        var manager = UIManager.Instance;
        var core = CrossPromotionCore.Instance;
        core.OnGetReward += payments.Add;
        WaitFor(() => core.AreaChecked);
        return manager;
    }

    /// <summary>
    /// Single requires that the tap itself records the panel, before any frame runs, and that no
    /// other panel is open. The cards come later, with the server's answer.
    /// </summary>
    private ListAppPanel OpenList(UIManager manager)
    {
        manager.listEntryIconButton!.GetComponent<IconEntry>()!.OnIconButtonClick();
        var panel = manager.displayPanelList.Single().GetComponent<ListAppPanel>()!;
        WaitForCards(panel, "FLOAT");
        return panel;
    }

    /// <summary>Waits until the panel holds a card for every game of its style.</summary>
    private void WaitForCards(BaseShowPanel panel, string style)
    {
        // Server is the one the package currently points at, so a catalogue changed through
        // UseServerWith gives its own count here. The match is exact: surplus cards end in a
        // time-out too.
        var expected = Server.Get<PromotionContent>().GamesFor(style).Count();
        WaitFor(() => panel.appGameItems.Count == expected);
        Host.Step();
    }

    /// <summary>
    /// Throws when the package has no card or more than one, so a test with a duplicated game must
    /// gather its cards itself.
    /// </summary>
    private static GameItem Card(BaseShowPanel panel, string package) =>
        panel.appGameItems.Select(c => c.GetComponent<GameItem>()!).Single(c => c.gameInfo!.gamePkgName == package);

    /// <summary>
    /// The panel appears some frames after the tap. The filter on p skips entries whose object is
    /// already destroyed, and the assignment inside the condition keeps the panel that ended the
    /// wait.
    /// </summary>
    private GetRewardPanel AwaitRewardPanel(UIManager manager)
    {
        GetRewardPanel? panel = null;
        WaitFor(() => (panel = manager.displayPanelList.Where(p => p).Select(p => p.GetComponent<GetRewardPanel>()).FirstOrDefault(p => p is not null)) is not null);
        Host.Step();
        return panel!;
    }

    /// <summary>
    /// Takes what is open now without waiting, so callers run frames first when a panel could still
    /// be on its way. OfType drops the nulls that other kinds of panel give.
    /// </summary>
    private static List<GetRewardPanel> OpenRewardPanels(UIManager manager) =>
        manager.displayPanelList.Where(p => p).Select(p => p.GetComponent<GetRewardPanel>()).OfType<GetRewardPanel>().ToList();

    [Fact]
    public void The_floating_list_shows_the_games_of_its_style_in_answer_order_with_their_icons() => OnGameThread(() =>
    {
        var panel = OpenList(ShowCanvas());
        var expected = Server.Get<PromotionContent>().GamesFor("FLOAT").Select(g => g.GamePkgName);
        Assert.Equal(expected, panel.appGameItems.Select(c => c.GetComponent<GameItem>()!.gameInfo!.gamePkgName));
        // Icons arrive after the cards. Until a card has a sprite, the ?. gives null, which does
        // not equal 128, so the wait goes on.
        WaitFor(() => panel.appGameItems.All(c => c.GetComponent<GameItem>()!.gameIcon!.sprite?.texture.width == 128));
        Assert.Equal("砖塔大作战", Card(panel, "com.quorvo.bricktower").gameName!.text);
    });

    [Fact]
    public void A_double_tap_on_the_entry_opens_one_list_and_closing_it_empties_the_record() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        var entry = manager.listEntryIconButton!.GetComponent<IconEntry>()!;
        // OpenList is avoided here because it would wait for the cards between the taps; both taps
        // must fall in the same frame.
        entry.OnIconButtonClick();
        entry.OnIconButtonClick();
        Assert.Single(manager.displayPanelList);
        manager.displayPanelList[0].GetComponent<ListAppPanel>()!.CloseUIItem();
        Assert.Empty(manager.displayPanelList);
    });

    [Fact]
    public void Overlapping_refreshes_leave_one_set_of_cards() => OnGameThread(() =>
    {
        // With the cache on, a refresh could be answered without a request, and the answers would
        // not overlap.
        Config._enableApiResponseCache = false;
        var panel = OpenList(ShowCanvas());
        // Holds back one request by 150 ms, so that one refresh is answered well after the other
        // and could add a second set of cards.
        Server.Behaviour.Misbehave("/api/zt/data/analysis/gameInfo/list", Misbehaviour.DelayBy(TimeSpan.FromMilliseconds(150), times: 1));
        panel.RefreshAppGameItem();
        panel.RefreshAppGameItem();
        // Three requests are the opening one and the two refreshes. The extra half second lets a
        // late answer do its work before the cards are counted.
        WaitFor(() => Server.Journal.Count("/api/zt/data/analysis/gameInfo/list") >= 3 && panel.appGameItems.Count > 0);
        Host.Run(0.5f);
        Assert.Equal(Server.Get<PromotionContent>().GamesFor("FLOAT").Count(), panel.appGameItems.Count);
    });

    [Fact]
    public void Closing_the_list_while_icons_download_writes_to_no_destroyed_card() => OnGameThread(() =>
    {
        // The delay keeps the icon downloads unfinished while the list is closed, so their answers
        // come back to cards that are gone.
        Server.Behaviour.Misbehave("/res/cp/com.", Misbehaviour.DelayBy(TimeSpan.FromMilliseconds(200)));
        var panel = OpenList(ShowCanvas());
        panel.CloseUIItem();
        Host.Step();
        WaitFor(() => Server.Journal.Count("/res/cp/com.") >= 5);
        Host.Run(1f);
        // A failure in a download's continuation would show up in the log and not be thrown here,
        // so the log is searched.
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    });

    [Fact]
    public void A_game_not_installed_opens_its_store_page_through_the_engine_and_is_reported() => OnGameThread(() =>
    {
        var panel = OpenList(ShowCanvas());
        Card(panel, "com.quorvo.rainbowdash").gamePlayButton!.onClick.Invoke();
        // The store page and the click report are independent results, so the wait covers both
        // before either is read.
        WaitFor(() => Application.OpenedUrls.Count > 0 && Server.Get<PromotionReports>().Clicks.Count > 0);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.quorvo.rainbowdash", Application.OpenedUrls.Single());
        Assert.Equal(CrossPromotionCore.Instance.Uid, Server.Get<PromotionReports>().Clicks.Single().Uid);
    });

    [Fact]
    public void An_installed_gift_game_pays_its_reward_once_that_day_and_not_again() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        var list = OpenList(manager);
        // Installing after the cards are built shows that the check is made at the tap, not when
        // the list loads.
        Install(Runner);
        Card(list, Runner).gamePlayButton!.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);
        Assert.Single(reward.rewardItemDisplayRoot!.GetComponentsInChildren<RewardItem>());
        // Opening the panel marks nothing; only the claim below does, so a reward left unclaimed
        // stays available.
        Assert.False(ArchiveManager.Instance.IsGameAlreadyPromotion(Runner));

        reward.getRewardButton!.onClick.Invoke();
        WaitFor(() => !reward);
        Assert.Equal(PromotionSettings.GiftCoins, payments.Single().Single().itemRewardNum);
        Assert.True(ArchiveManager.Instance.IsGameAlreadyPromotion(Runner));
        Assert.Equal(Runner, Server.Get<PromotionReports>().Gifts.Single().GamePkgName);

        Card(list, Runner).gamePlayButton!.onClick.Invoke();
        // That no panel opens cannot be waited for, so two seconds of game time give a wrong one
        // the chance to appear.
        Host.Run(2f);
        Assert.DoesNotContain(manager.displayPanelList, p => p && p.GetComponent<GetRewardPanel>() is not null);
        Assert.Single(payments);
    });

    [Fact]
    public void A_claim_pressed_again_before_the_gift_report_returns_pays_once() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        var list = OpenList(manager);
        Install(Runner);
        Server.Behaviour.Misbehave("/api/zt/data/analysis/report/giftGet", Misbehaviour.DelayBy(TimeSpan.FromMilliseconds(300)));
        Card(list, Runner).gamePlayButton!.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);
        // No frame runs between the three presses and the report is held for 300 ms. The close
        // button counts as a claim too, so it is a third chance to pay twice.
        reward.getRewardButton!.onClick.Invoke();
        reward.getRewardButton.onClick.Invoke();
        reward.closeButton!.onClick.Invoke();
        WaitFor(() => !reward);
        Assert.Single(payments);
        // Waiting until nothing is in flight as well makes sure that a second report would have
        // been counted.
        WaitFor(() => Server.Get<PromotionReports>().Gifts.Count > 0 && Server.Journal.InFlight == 0);
        Assert.Single(Server.Get<PromotionReports>().Gifts);
    });

    [Fact]
    public void A_gift_game_listed_twice_and_played_from_both_cards_pays_once() => OnGameThread(() =>
    {
        UseServerWith(c =>
        {
            var games = c["games"]!.AsArray();
            // A JsonNode can have only one parent, so adding the same node again would throw;
            // DeepClone gives a free copy.
            games.Add(games.Single(g => (string?)g!["gamePkgName"] == Runner)!.DeepClone());
        });
        var manager = ShowCanvas();
        var list = OpenList(manager);
        var cards = list.appGameItems.Select(c => c.GetComponent<GameItem>()!).Where(c => c.gameInfo!.gamePkgName == Runner).ToList();
        Assert.Equal(2, cards.Count);
        Install(Runner);

        // Both cards are pressed before any frame runs, so neither tap can see a panel or a mark
        // left by the other.
        foreach (var card in cards) card.gamePlayButton!.onClick.Invoke();
        AwaitRewardPanel(manager);
        Host.Run(1.5f);
        // The loop copes with one panel or two: whatever is open gets claimed and closed, and the
        // single payment below decides. The second round of taps then finds the game already
        // marked.
        foreach (var panel in OpenRewardPanels(manager))
        {
            panel.getRewardButton!.onClick.Invoke();
            panel.closeButton!.onClick.Invoke();
        }
        WaitFor(() => !OpenRewardPanels(manager).Any());
        foreach (var card in cards) card.gamePlayButton!.onClick.Invoke();
        Host.Run(1.5f);

        Assert.Empty(OpenRewardPanels(manager));
        Assert.Single(payments);
        Assert.Single(Server.Get<PromotionReports>().Gifts);
    });

    [Fact]
    public void A_gift_report_that_outlasts_its_time_out_is_not_repeated_and_pays_once() => OnGameThread(() =>
    {
        const string gift = "/api/zt/data/analysis/report/giftGet";
        // The client gives up after 1 s while the server holds its answer for 3 s, so the report
        // ends as a failure although the server did receive it.
        Config._requestTimeoutSeconds = 1;
        Server.Behaviour.Misbehave(gift, Misbehaviour.DelayBy(TimeSpan.FromSeconds(3)));
        var manager = ShowCanvas();
        var list = OpenList(manager);
        Install(Runner);
        Card(list, Runner).gamePlayButton!.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);

        reward.getRewardButton!.onClick.Invoke();
        WaitFor(() => !reward);
        // The report is given up on after its second; whatever the server does with it later pays nothing.
        WaitFor(() => Server.Journal.InFlight == 0);
        Host.Run(1f);
        Card(list, Runner).gamePlayButton!.onClick.Invoke();
        Host.Run(1.5f);

        Assert.Empty(OpenRewardPanels(manager));
        Assert.Single(payments);
        // The journal counts requests received, so 1 shows that the timed-out report was not sent
        // again. The mark and the payment stand without a successful answer.
        Assert.Equal(1, Server.Journal.Count(gift));
        Assert.True(ArchiveManager.Instance.IsGameAlreadyPromotion(Runner));
    });

    [Fact]
    public void Tapping_play_again_on_an_installed_gift_game_keeps_one_reward_panel_and_pays_once() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        var list = OpenList(manager);
        Install(Runner);
        var play = Card(list, Runner).gamePlayButton!;
        play.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);
        play.onClick.Invoke();
        play.onClick.Invoke();
        // The icon normally opens a preview of the same reward; with the real panel open it must
        // not add another one.
        Card(list, Runner).iconMainButton!.onClick.Invoke();
        Host.Run(1f);

        Assert.Same(reward, Assert.Single(OpenRewardPanels(manager)));
        reward.getRewardButton!.onClick.Invoke();
        WaitFor(() => !reward);
        Assert.Single(payments);
    });

    [Fact]
    public void A_claim_pays_and_closes_at_once_while_the_gift_report_is_still_on_its_way() => OnGameThread(() =>
    {
        const string gift = "/api/zt/data/analysis/report/giftGet";
        Server.Behaviour.Misbehave(gift, Misbehaviour.DelayBy(TimeSpan.FromSeconds(3)));
        var manager = ShowCanvas();
        Install(Runner);
        Card(OpenList(manager), Runner).gamePlayButton!.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);

        reward.getRewardButton!.onClick.Invoke();
        // A single frame is far shorter than the 3 s delay, so the payment and the closing cannot
        // have waited for the report.
        Host.Step();

        Assert.False(reward);
        Assert.Single(payments);
        // Lets the delayed report finish within this test and confirms that it was sent once.
        WaitFor(() => Server.Journal.Count(gift) == 1 && Server.Journal.InFlight == 0);
    });

    [Fact]
    public void A_game_handler_that_fails_is_logged_and_the_panel_still_closes() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        // Added after payments.Add, so the recorder runs first and this handler throws afterwards.
        CrossPromotionCore.Instance.OnGetReward += _ => throw new InvalidOperationException("the wallet is gone");
        Install(Runner);
        Card(OpenList(manager), Runner).gamePlayButton!.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);

        // Closing a claimable panel pays as well, which is how the failing handler is reached
        // without the claim button. The game ends up marked even though the handler failed, and a
        // marked game opens no further reward panel.
        reward.closeButton!.onClick.Invoke();
        Host.Step();

        Assert.False(reward);
        Assert.True(Debug.HasLogged("[GetRewardPanel] 发放奖励失败: the wallet is gone", LogType.Error));
        Assert.True(ArchiveManager.Instance.IsGameAlreadyPromotion(Runner));
    });

    [Fact]
    public void A_game_closed_before_its_claim_is_not_marked_and_pays_on_the_next_tap() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        var list = OpenList(manager);
        Install(Runner);
        Card(list, Runner).gamePlayButton!.onClick.Invoke();
        var first = AwaitRewardPanel(manager);
        // CloseUIItem only removes the panel, unlike the close button, which claims first. The
        // game stays unmarked, so the next tap offers the reward again.
        first.CloseUIItem();
        Host.Step();
        Card(list, Runner).gamePlayButton!.onClick.Invoke();
        var second = AwaitRewardPanel(manager);
        second.getRewardButton!.onClick.Invoke();
        WaitFor(() => !second);
        Assert.Single(payments);
    });

    [Fact]
    public void The_icon_of_a_gift_game_previews_its_reward_and_closing_pays_nothing() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        var list = OpenList(manager);
        // The icon previews the reward without the game being installed. The claim button is
        // hidden, and here the close button pays and marks nothing.
        Card(list, Runner).iconMainButton!.onClick.Invoke();
        var preview = AwaitRewardPanel(manager);
        Assert.False(preview.getRewardButton!.gameObject.activeSelf);
        preview.closeButton!.onClick.Invoke();
        Host.Step();
        Assert.False(preview);
        Assert.Empty(payments);
        Assert.False(ArchiveManager.Instance.IsGameAlreadyPromotion(Runner));
    });

    [Fact]
    public void Only_valid_reward_items_are_shown_and_paid() => OnGameThread(() =>
    {
        var config = new RewardConfig { _enableSoundEffect = false };
        config._rewardItemConfigs.Add(new RewardItemConfig(Sprite.Create(SpriteShape.Coin), "50", RewardItemType.Coin, ""));
        // Without a sprite this item is invalid, so "999" must be missing from both the panel and
        // the payout, leaving only the "50" item.
        config._rewardItemConfigs.Add(new RewardItemConfig(null, "999", RewardItemType.Gold, ""));
        Resources.Register(RewardConfig.ResourcePath, () => config);
        var manager = ShowCanvas();
        Install(Runner);
        Card(OpenList(manager), Runner).gamePlayButton!.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);
        Assert.Single(reward.rewardItemDisplayRoot!.GetComponentsInChildren<RewardItem>());
        reward.getRewardButton!.onClick.Invoke();
        WaitFor(() => !reward);
        Assert.Equal("50", payments.Single().Single().itemRewardNum);
    });

    [Fact]
    public void Without_a_reward_configuration_the_panel_logs_offers_only_close_and_marks_nothing() => OnGameThread(() =>
    {
        // The panel still opens when its configuration cannot be loaded. With nothing to pay, its
        // close button leaves the game unmarked, so the reward is not used up.
        Resources.Register(RewardConfig.ResourcePath, () => null);
        var manager = ShowCanvas();
        Install(Runner);
        Card(OpenList(manager), Runner).gamePlayButton!.onClick.Invoke();
        var reward = AwaitRewardPanel(manager);
        Assert.True(Debug.HasLogged("无法加载奖励配置文件：Config/RewardConfig"));
        Assert.False(reward.getRewardButton!.gameObject.activeSelf);
        reward.closeButton!.onClick.Invoke();
        Host.Step();
        Assert.Empty(payments);
        Assert.False(ArchiveManager.Instance.IsGameAlreadyPromotion(Runner));
    });

    [Fact]
    public void With_reports_off_a_tap_still_opens_the_store_but_sends_no_click() => OnGameThread(() =>
    {
        // The catalogue is changed before ShowCanvas because the core reads the area status in its
        // start-up check.
        UseServerWith(c => c["areaStatus"] = 1);
        var panel = OpenList(ShowCanvas());
        Card(panel, "com.quorvo.rainbowdash").gamePlayButton!.onClick.Invoke();
        WaitFor(() => Application.OpenedUrls.Count > 0);
        // A click report would reach the server after the store page opens, so a second passes
        // before its absence is checked.
        Host.Run(1f);
        Assert.Empty(Server.Get<PromotionReports>().Clicks);
    });

    [Fact]
    public void A_report_host_that_is_no_web_address_is_not_posted_to() => OnGameThread(() =>
    {
        // The value parses as an absolute address, but its scheme is not a web one; the report is
        // dropped with a log message while the store page still opens.
        UseServerWith(c => c["apiHost"] = "file:///etc/passwd");
        var panel = OpenList(ShowCanvas());
        Card(panel, "com.quorvo.rainbowdash").gamePlayButton!.onClick.Invoke();
        WaitFor(() => Application.OpenedUrls.Count > 0);
        Host.Run(1f);
        Assert.True(Debug.HasLogged("上报地址无效, 未上报"));
        // The path stops at the folder, so it covers click and gift reports alike.
        Assert.Equal(0, Server.Journal.Count("/api/zt/data/analysis/report/"));
    });

    [Fact]
    public void A_store_link_of_the_store_app_is_logged_not_opened() => OnGameThread(() =>
    {
        var manager = ShowCanvas();
        manager.slideListEntryButton!.GetComponent<IconEntry>()!.OnIconButtonClick();
        var panel = manager.displayPanelList.Single().GetComponent<SlideListAppPanel>()!;
        WaitForCards(panel, "SIDEBAR");
        Card(panel, "com.quorvo.skycourier").gamePlayButton!.onClick.Invoke();
        // Three frames are enough because the link is refused on the spot, with no answer to wait
        // for.
        Host.Step(3);
        Assert.Empty(Application.OpenedUrls);
        Assert.True(Debug.HasLogged("不是网页地址, 未打开: \"market://details?id=com.quorvo.skycourier\""));
    });
}
