/*
 * Drives the opened shop to check that its preview models follow the saved choices and that the
 * free-coins button follows the ad's readiness. Both tests load the scene, open the shop, then tap
 * and step the host so that a frame runs before they assert. Choices and coins are read back from
 * the shared UserData.Instance, ad calls from Ads.
 */
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Shop;

public class ShopPreviewAndCoinsTests : ShopTestBase
{
    /// <summary>
    /// The model wears several materials, so the tinted one is found through
    /// PlayerModel.MaterialIndex.
    /// </summary>
    private static Color SkinPreviewColour(GameObject preview) =>
        preview.GetComponent<SkinnedMeshRenderer>()!.materials[preview.GetComponent<PlayerModel>()!.MaterialIndex]!.color;

    /// <summary>
    /// Passing true includes inactive children, since the colour is also read from previews that
    /// are not showing.
    /// </summary>
    private static Color BrickPreviewColour(GameObject preview) => preview.GetComponentInChildren<MeshRenderer>(true)!.material!.color;

    [Fact]
    public void The_previews_show_the_current_skin_and_brick_type_in_the_current_colour_and_take_a_chosen_colour()
    {
        UserData.Instance.ColorId = 3;
        UserData.Instance.SkinId = 2;
        UserData.Instance.BrickId = 1;
        // Colour 4 is unlocked up front, so choosing it below must make no ad request.
        UserData.Instance.ColorUnlock[4] = true;
        LoadShopScene();
        OpenShop();

        // Gathering every active index makes the check fail on a second visible model as well as
        // on a wrong one.
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, Shop.PlayerModel.Count).Where(i => Shop.PlayerModel[i].activeSelf));
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, Shop.BlockModel.Count).Where(i => Shop.BlockModel[i].activeSelf));
        Assert.Equal(BrickPalette.Colors[3], SkinPreviewColour(Shop.PlayerModel[2]));
        Assert.Equal(BrickPalette.Colors[3], BrickPreviewColour(Shop.BlockModel[1]));

        Shop.colorBtn!.onClick.Invoke();
        Host.Step();
        Tap(Cell("ColorStore", 4).btn!);
        Host.Step();

        Assert.Equal(4, UserData.Instance.ColorId);
        Assert.All(Shop.PlayerModel, preview => Assert.Equal(BrickPalette.Colors[4], SkinPreviewColour(preview)));
        Assert.All(Shop.BlockModel, preview => Assert.Equal(BrickPalette.Colors[4], BrickPreviewColour(preview)));
        Assert.True(Shop.PlayerModel[2].activeSelf);
        Assert.Equal(0, Ads.Requests);
    }

    [Fact]
    public void The_free_coins_button_waits_for_a_ready_ad_and_only_the_watched_ad_pays_its_coins()
    {
        LoadShopScene(adReady: false);
        UserData.Instance.Coin = 50;
        OpenShop();
        var button = Shop.getMoneyBtn!;
        var veil = button.transform.GetChild(0).gameObject;
        Assert.Equal($"= +{ShopCatalog.FreeCoins}", button.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(button.interactable);
        Assert.True(veil.activeSelf);
        // A tap while the button is not interactable must leave the request count at 0.
        Tap(button);
        Assert.Equal(0, Ads.Requests);

        Ads.Ready = true;
        Host.Step();
        Assert.True(button.interactable);
        Assert.False(veil.activeSelf);
        Tap(button);
        Assert.Equal(1, Ads.Requests);
        Assert.Equal(BaseAdsManager.RewardType.GetCoin, BaseAdsManager.rewardType);
        // Requesting the ad pays nothing yet: the balance stays at 50 until Ads.Watch() below.
        Assert.Equal(50, UserData.Instance.Coin);

        Ads.Watch();
        Host.Step();
        Assert.Equal(50 + ShopCatalog.FreeCoins, UserData.Instance.Coin);
    }
}
