using System.Text.Json;
using Assets.Scripts.UI.Base;
using PlinthParade.Content;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.UIInfo;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.UI;

/// <summary>A level-like scene for panel tests: the shipped panels on "Canvases" and a level manager.</summary>
public abstract class PanelTestBase : GameTestBase
{
    protected PanelTestBase()
    {
        ContentRegistry.RegisterAll();
        BaseAdsManager.INSTANCE = null;
        BaseAdsManager.AB_OPTIMIZETEST = 0;
    }

    /// <summary>Every panel name of the shipped registry, one case each.</summary>
    public static TheoryData<string> RegisteredPanels()
    {
        var panels = new TheoryData<string>();
        using var registry = JsonDocument.Parse(UIInfoResource.Json);
        foreach (var entry in registry.RootElement.EnumerateObject()) panels.Add(entry.Name);
        return panels;
    }

    protected UIManager Manager => UIManager.Instance!;

    protected GameManager Game => GameManager.Instance;

    /// <summary>Loads a scene holding "Canvases", a level manager, and whatever <paramref name="extra"/> adds.</summary>
    protected void LoadPanelScene(Action? extra = null)
    {
        Host.LoadScene(TestScene(1, () =>
        {
            PanelCanvases.Build();
            _ = new GameObject("GameManager").AddComponent<GameManager>();
            extra?.Invoke();
        }));
        Host.Step();
        // The level manager opens its first panels at start; each test begins from an empty record.
        foreach (var name in Manager.OpenPanels.Values.ToList()) Manager.Hide(name);
        Host.Run(0.5f);
    }

    /// <summary>An ad manager whose rewarded ad is ready (unless the test says otherwise) and pays only when the test says the ad was watched.</summary>
    protected static FakeAds AddFakeAds() => new GameObject("Ads").AddComponent<FakeAds>();

    protected sealed class FakeAds : BaseAdsManager
    {
        public int Requests { get; private set; }

        public int NaturalBreaks { get; private set; }

        public bool Ready { get; set; } = true;

        public override bool RewardedAdsIsReady() => Ready;

        public override void PlayerRewardAds() => Requests++;

        public override void ShowNormalInterstitial() => NaturalBreaks++;

        /// <summary>The ad was watched to the end: the stored reward runs.</summary>
        public void Watch() => rewardCallback?.Invoke();
    }
}
