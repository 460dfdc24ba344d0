/*
 * Checks buying and selecting skins, brick types and colours in the shop, and one coin offer on
 * the main panel. A test sets coins and unlocks in the shared user data, opens the shop, taps a
 * cell and then lets the fake ad pay out. The tap only requests the ad; coins, unlock and
 * selection change once it has been watched, so several tests alter the shop between those two
 * steps. Results are read from the user data and from the models shown on the runner and in the
 * preview.
 */
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Shop;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Shop;

public class ShopTests : ShopTestBase
{
    [Fact]
    public void A_skin_bought_for_coins_and_an_ad_becomes_the_runners_model_and_is_saved()
    {
        LoadShopScene();
        var price = ShopCatalog.SkinPrice(1);
        // Twenty coins more than the price, so the remainder shows that exactly the price was
        // taken.
        UserData.Instance.Coin = price + 20;
        OpenShop();
        var cell = Cell("SkinStore", 1);
        Assert.True(cell.money!.activeSelf);
        Assert.True(cell.brownImg!.activeSelf);

        Tap(cell.btn!);
        Assert.Equal(1, Ads.Requests);
        Ads.Watch();
        Host.Step();

        Assert.Equal(20, UserData.Instance.Coin);
        Assert.True(UserData.Instance.SkinUnlock[1]);
        Assert.Equal(1, UserData.Instance.SkinId);
        Assert.True(Human.modelList[1].activeSelf);
        Assert.False(Human.modelList[0].activeSelf);
        Assert.True(Shop.PlayerModel[1].activeSelf);
        Assert.True(cell.highLightedImg!.activeSelf);
        Assert.False(cell.money.activeSelf);

        // Writes the data and reads the file back, so the checks below cover what was stored and
        // not just what is in memory.
        Game.WriteData(false);
        var saved = PlayerDataFile.Read();
        Assert.True(saved.SkinUnlock[1]);
        Assert.Equal(1, saved.SkinId);
        Assert.Equal(20, saved.Coin);
    }

    /// <summary>
    /// The cases are one coin short, exactly enough, and far short with full unlock progress, where
    /// the ad alone is the price.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.0, false)]
    [InlineData(0, 0.0, true)]
    [InlineData(-500, 1.0, true)]
    public void A_priced_skin_asks_for_its_ad_only_with_the_coins_at_hand_unless_it_was_won_on_the_unlock_panel(int coinsAbovePrice, double progress, bool asks)
    {
        LoadShopScene();
        var price = ShopCatalog.SkinPrice(2);
        // Coins are kept from going below zero when the price is under 500.
        UserData.Instance.Coin = Math.Max(0, price + coinsAbovePrice);
        UserData.Instance.SkinRate[2] = progress;
        var coins = UserData.Instance.Coin;
        OpenShop();
        var cell = Cell("SkinStore", 2);
        Assert.Equal(progress >= 1.0, cell.ad!.activeSelf);

        Tap(cell.btn!);
        Assert.Equal(asks ? 1 : 0, Ads.Requests);
        // Called in the refused case too: with no request pending, it must unlock nothing.
        Ads.Watch();
        Host.Step();
        Assert.Equal(asks, UserData.Instance.SkinUnlock[2]);
        // Coins are charged only on the priced path; a skin with full progress leaves them
        // untouched.
        Assert.Equal(asks && progress < 1.0 ? coins - price : coins, UserData.Instance.Coin);
    }

    [Fact]
    public void A_skin_paid_for_after_its_tab_was_left_stays_unlocked()
    {
        LoadShopScene();
        UserData.Instance.Coin = ShopCatalog.SkinPrice(3);
        OpenShop();
        Tap(Cell("SkinStore", 3).btn!);
        // Leaves the skin tab and closes the shop while the ad is pending, so the reward arrives
        // at a cell that is no longer active.
        Shop.blockBtn!.onClick.Invoke();
        Shop.closeBtn!.onClick.Invoke();
        Host.Run(0.5f);
        Assert.False(Shop.skinContent!.activeInHierarchy);

        Ads.Watch();
        Host.Step();
        Assert.True(UserData.Instance.SkinUnlock[3]);
        Assert.Equal(0, UserData.Instance.Coin);
        Assert.Equal(3, UserData.Instance.SkinId);
    }

    [Fact]
    public void A_brick_type_unlocked_by_an_ad_with_the_brick_tab_closed_is_unlocked_and_selected()
    {
        LoadShopScene();
        OpenShop();
        Shop.blockBtn!.onClick.Invoke();
        Host.Step();
        var cell = Cell("BlockStore", 4);
        Assert.True(cell.ad!.activeSelf);
        Tap(cell.btn!);
        // The brick tab is closed before the ad pays, so the unlock cannot depend on its cells
        // being visible.
        Shop.skinBtn!.onClick.Invoke();
        Host.Step();
        Assert.False(Shop.blockContent!.activeSelf);

        Ads.Watch();
        Host.Step();
        Assert.True(UserData.Instance.BrickUnlock[4]);
        Assert.Equal(1.0, UserData.Instance.BrickRate[4]);
        Assert.Equal(4, UserData.Instance.BrickId);
        // The analytics name counts from one with two digits, so brick type 4 is logged as 05.
        Assert.Contains("\"progression01\":\"BrickCastle05\"", File.ReadAllText(Path.Combine(DataDirectory, "analytics-events.log")));
    }

    [Fact]
    public void Selecting_a_brick_type_rebuilds_the_carried_stack_and_buying_a_colour_does_not()
    {
        LoadShopScene();
        // Already owned, so the tap further down selects the type without an ad.
        UserData.Instance.BrickUnlock[2] = true;
        UserData.Instance.Coin = ShopCatalog.ColorPrice(3);
        Carry(4);
        OpenShop();
        Shop.blockBtn!.onClick.Invoke();
        Host.Step();
        Tap(Cell("BlockStore", 2).btn!);
        Host.Step();
        Assert.Equal(4, Stack.GetBricksCount());
        // The count alone would not show a rebuild; every carried brick must also display model 2.
        Assert.All(Stack.bricks, brick => Assert.Equal(2, ModelOf(brick)));

        // A copy is needed, because comparing the live list with itself would pass even after a
        // rebuild.
        var before = Stack.bricks.ToList();
        Shop.colorBtn!.onClick.Invoke();
        Host.Step();
        Tap(Cell("ColorStore", 3).btn!);
        Ads.Watch();
        Host.Step();
        Assert.Equal(3, UserData.Instance.ColorId);
        Assert.Equal(0, UserData.Instance.Coin);
        Assert.Equal(BrickPalette.Colors[3], Human.modelList[UserData.Instance.SkinId].GetComponent<SkinnedMeshRenderer>()!.materials[0]!.color);
        // The same brick objects in the same order mean the stack was left alone by the colour
        // purchase.
        Assert.Equal(before, Stack.bricks);
        Assert.True(Shop.BlockModel[2].activeSelf);
    }

    [Fact]
    public void The_colour_tab_keeps_the_preview_that_was_up_and_the_close_button_goes_back_to_main()
    {
        LoadShopScene();
        OpenShop();
        Shop.blockBtn!.onClick.Invoke();
        // The colour tab has no preview of its own, so the block model opened just before must
        // stay up.
        Shop.colorBtn!.onClick.Invoke();
        Assert.True(Shop.blockModel!.activeSelf);
        Assert.False(Shop.playerModel!.activeSelf);
        Assert.True(Shop.colorContent!.activeSelf);
        Assert.Equal(Shop.onSprite, Shop.colorBtnImg!.sprite);
        Assert.Equal(Shop._color, Shop.skinBtnImg!.color);

        // Counts the calls, so a close event raised twice would fail the test as well as one never
        // raised.
        var closed = 0;
        Shop.onCloseClick += () => closed++;
        Shop.closeBtn!.onClick.Invoke();
        Host.Run(0.5f);
        Assert.Equal(1, closed);
        Assert.Equal("Main", Manager.GetTop());
    }

    [Fact]
    public void A_colour_cell_does_nothing_in_an_arena()
    {
        LoadShopScene();
        // Set before the cells are tapped. With 5000 coins at hand, a lack of money is not meant
        // to be what stops the purchase.
        Game.IOScene = true;
        UserData.Instance.Coin = 5000;
        OpenShop();
        Shop.colorBtn!.onClick.Invoke();
        Host.Step();
        Tap(Cell("ColorStore", 0).btn!);
        Tap(Cell("ColorStore", 2).btn!);
        Assert.Equal(0, Ads.Requests);
        Assert.Equal(0, UserData.Instance.ColorId);
    }

    [Fact]
    public void Unlocking_directly_keeps_the_selection_and_changes_nothing_on_an_owned_cell()
    {
        LoadShopScene();
        // Takes the cell straight from the store's list, with the shop never opened, so unlocking
        // has to work without its panel on screen.
        var cell = Shop.BlockStore!.BrickList[6];
        cell.UnlockDirectly();
        Assert.True(UserData.Instance.BrickUnlock[6]);
        Assert.Equal(0, UserData.Instance.BrickId);
        var coins = UserData.Instance.Coin;
        // The second call meets an owned cell and must not change coins or selection.
        cell.UnlockDirectly();
        Assert.Equal(coins, UserData.Instance.Coin);
        Assert.Equal(0, UserData.Instance.BrickId);
    }

    [Fact]
    public void The_coin_priced_block_offer_tests_its_price_on_the_press()
    {
        LoadShopScene();
        BaseAdsManager.AB_OPTIMIZETEST = 1;
        // Exactly the price is enough for the button to appear.
        UserData.Instance.Coin = Main.BlockPrice;
        Manager.Show("Main");
        Host.Run(0.5f);
        var main = Manager.GetUI<Main>("Main")!;
        Assert.True(main.moneyGetBlocksBtn!.gameObject.activeSelf);

        // Takes one coin away after the button is shown, so the press has to test the price again:
        // nothing is charged, no bricks are given and the button hides.
        UserData.Instance.Coin = Main.BlockPrice - 1;
        main.moneyGetBlocksBtn.onClick.Invoke();
        Assert.Equal(Main.BlockPrice - 1, UserData.Instance.Coin);
        Assert.Equal(0, Stack.GetBricksCount());
        Assert.False(main.moneyGetBlocksBtn.gameObject.activeSelf);
    }
}
