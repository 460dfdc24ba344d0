using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.UI;

namespace PlinthParade.Game.Tests.Shop;

/// <summary>A level with the shipped human runner on a floor, the panels, and an ad manager the test pays from.</summary>
public abstract class ShopTestBase : PanelTestBase
{
    protected FakeAds Ads = null!;

    protected PlayerScript Human => Game.HumanRunner!;

    protected StackManager Stack => Human.StackManager!;

    protected UIShop Shop => Manager.GetUI<UIShop>(UIConstName.Shop)!;

    /// <summary>With <paramref name="adReady"/> false the ad manager has no rewarded ad ready from the scene's first frame.</summary>
    protected void LoadShopScene(bool adReady = true)
    {
        LoadPanelScene(() =>
        {
            BrickPoolBuilder.Build().player = null;
            FloorBuilder.Build(null, "Floor", Vector3.Zero, new Vector2(10f, 10f), 0f, new[] { PlayerType.player }, new Vector2(2f, 2f));
            var human = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.PlayerPath)!);
            GameManager.Instance.player = human;
            BrickPool.Instance.player = human.GetComponent<PlayerScript>();
            Ads = AddFakeAds();
            Ads.Ready = adReady;
        });
    }

    /// <summary>Opens the shop from "Main" as the player does, and lets its cells come up.</summary>
    protected void OpenShop()
    {
        Manager.Show(UIConstName.Main);
        Host.Run(0.5f);
        Manager.Show(UIConstName.Shop);
        Host.Run(0.5f);
    }

    protected ContentItem Cell(string tab, int id) => Shop.transform.Find($"BG/{tab}/{id}")!.GetComponent<ContentItem>()!;

    protected void Carry(int bricks)
    {
        for (var i = 0; i < bricks; i++) Stack.AddDirectly(BrickPool.Instance.SpawnBrick(PlayerType.player)!);
    }

    /// <summary>The brick model a brick shows: the index among the models of its active one.</summary>
    protected static int ModelOf(GameObject brick)
    {
        for (var i = Collectable.FirstModelChild; i < brick.transform.childCount; i++)
            if (brick.transform.GetChild(i).gameObject.activeSelf) return i - Collectable.FirstModelChild;
        return -1;
    }

    protected void Tap(Button button)
    {
        var bounds = RectTransformUtility.ScreenBounds(button.rectTransform);
        Host.Tap(bounds.center);
    }
}
