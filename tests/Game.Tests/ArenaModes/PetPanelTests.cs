/*
 * Exercises the arena's pet panel: the ad-paid roulette that unlocks a locked pet, the choice
 * among owned pets, and when the panel can be seen. Own sets which pets the player has, before
 * Load so that the scene is built from them, and the tests then tap buttons or call RandomUnlock
 * and step Host. Results are read from UserData, from the panel's preview and from the model of
 * the pet in the scene, which must agree. The preview has one more leading child than the model,
 * so pet n is child n + 1 there.
 */
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.ArenaModes;

public class PetPanelTests : ArenaModeTestBase
{
    private const int Arena2 = 101;

    /// <summary>
    /// Read through Level on each use, so after another Load it gives the new scene's panel.
    /// </summary>
    private PetPanel Panel => Level.petPanel!;

    /// <summary>
    /// Rewrites the whole list: a pet that is not named becomes locked, even if it was owned
    /// before.
    /// </summary>
    private static void Own(params int[] pets)
    {
        var owned = UserData.Instance.PetUnlock;
        for (var i = 0; i < owned.Count; i++) owned[i] = pets.Contains(i);
    }

    private Transform Preview => Panel.petsPanel!.Find("preview")!;

    /// <summary>
    /// Single throws unless exactly one child is active, so this also checks that models are not
    /// shown together. It reads activeSelf and therefore works under a hidden parent.
    /// </summary>
    private static int ActiveChild(Transform t) => Enumerable.Range(0, t.childCount).Single(i => t.GetChild(i).gameObject.activeSelf);

    [Fact]
    public void The_roulette_unlocks_one_of_the_locked_pets_and_makes_it_the_pet_that_follows()
    {
        Own(0, 2, 5);
        var ads = AddFakeAds();
        EngineObject.DontDestroyOnLoad(ads.gameObject);
        Load(Arena2);
        // The seed makes the draw repeatable, but the checks below accept any pet that was locked.
        Panel.Dice = new Random(4);
        Tap(Panel.btn_pets!);
        Host.Step();
        Assert.True(Panel.petsPanel!.gameObject.activeInHierarchy);
        Assert.True(Panel.btn_ads!.interactable);

        Tap(Panel.btn_ads);
        ads.Watch();
        Assert.True(Panel.enterAdsUnlock);
        // A second press and reward during the roulette must not win a second pet. Three pets are
        // still owned after a second, since the prize is given at the end, and the final count is
        // 4, not 5.
        Tap(Panel.btn_ads);
        ads.Watch();
        Host.Run(1f);
        Assert.Equal(3, UserData.Instance.PetUnlock.Count(o => o));
        Assert.True(Host.RunUntil(() => !Panel.enterAdsUnlock, 5f));

        var owned = UserData.Instance.PetUnlock;
        Assert.Equal(4, owned.Count(o => o));
        var winner = UserData.Instance.currentPet;
        Assert.DoesNotContain(winner, new[] { 0, 2, 5 });
        Assert.True(owned[winner]);
        Assert.Equal(winner + 1, ActiveChild(Preview));
        Assert.Equal(winner, ActiveChild(Level.pet!.model!));
        Assert.False(Panel.petsPanel.Find("ItemList")!.GetChild(winner).Find("img_lock_bg")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_roulette_hops_seventeen_times_over_about_three_and_a_half_seconds()
    {
        Own(0);
        Load(Arena2);
        Panel.RandomUnlock();
        var started = Time.time;
        // The waits add up to about 3.7 seconds. Seventeen frames at 30 a second add at most 0.57,
        // so the latest end accepted is about 4.27.
        Assert.True(Host.RunUntil(() => !Panel.enterAdsUnlock, 6f));
        // Each of the seventeen waits ends on a frame, up to a frame late at 30 frames a second.
        Assert.InRange(Time.time - started, 3.6f, 3.7f + 17f / 30f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_reward_paid_while_the_panel_is_hidden_or_hidden_mid_roulette_still_gives_the_pet(float hideAfter)
    {
        Own(0);
        Load(Arena2);
        // With 0 the panel is already hidden when the reward comes, and with 1 it is hidden a
        // second into the roulette. Either way the pet must be given without waiting for the hops.
        if (hideAfter == 0f) Panel.HidePanel();
        Panel.RandomUnlock();
        Host.Run(hideAfter);
        Panel.HidePanel();
        Host.Step();
        Assert.Equal(2, UserData.Instance.PetUnlock.Count(o => o));
        Assert.False(Panel.enterAdsUnlock);
        var won = UserData.Instance.currentPet;
        Assert.True(UserData.Instance.PetUnlock[won]);
        Assert.Equal(won, ActiveChild(Level.pet!.model!));
        Panel.ShowPanel();
        // Five seconds is longer than a whole roulette, so one that resumed on showing the panel
        // would have given a third pet by now.
        Host.Run(5f);
        Assert.Equal(2, UserData.Instance.PetUnlock.Count(o => o));
    }

    [Fact]
    public void The_last_locked_pet_is_unlocked_at_once_and_then_no_ad_is_offered()
    {
        // Only pet 6 is locked, so there is nothing to draw between and the reward unlocks it
        // without a roulette.
        Own(0, 1, 2, 3, 4, 5, 7, 8);
        var ads = AddFakeAds();
        EngineObject.DontDestroyOnLoad(ads.gameObject);
        Load(Arena2);
        Tap(Panel.btn_pets!);
        Host.Step();
        Tap(Panel.btn_ads!);
        ads.Watch();
        Assert.True(UserData.Instance.PetUnlock[6]);
        Assert.Equal(6, UserData.Instance.currentPet);
        Assert.False(Panel.enterAdsUnlock);

        Host.Step(3);
        Assert.False(Panel.btn_ads!.gameObject.activeInHierarchy);
        // Invoking the handler directly gets past the hidden button. The request count stays at
        // the 1 made earlier, so the handler itself refuses when no pet is locked.
        Panel.btn_ads.onClick.Invoke();
        Assert.Equal(1, ads.Requests);
        Panel.RandomUnlock();
        Assert.False(Panel.enterAdsUnlock);
    }

    [Fact]
    public void A_locked_pet_cannot_be_chosen_and_an_owned_one_becomes_the_pet()
    {
        Own(3);
        // The value -1 means no pet: the preview shows its child 0, no item is highlighted and no
        // look of the pet in the scene is active.
        UserData.Instance.currentPet = -1;
        Load(Arena2);
        Assert.Equal(0, ActiveChild(Preview));
        Assert.All(Panel.GetPetItemList(), item => Assert.Equal(Color.white, item.transform.Find("img_outline")!.GetComponent<PlinthParade.Engine.UI.Image>()!.color));
        var looks = Level.pet!.model!;
        Assert.All(Enumerable.Range(0, looks.childCount), i => Assert.False(looks.GetChild(i).gameObject.activeSelf));
        Tap(Panel.btn_pets!);
        Host.Step();
        var items = Panel.GetPetItemList();
        var clicks = new List<int>();
        // The item raises OnClick even for a locked pet, so the event only reports a tap. Whether
        // the pet is chosen is decided by the listener that checks ownership.
        items[1].OnClick += clicks.Add;

        Tap(items[1].GetComponent<PlinthParade.Engine.UI.Button>()!);
        Assert.Equal(new[] { 1 }, clicks);
        Assert.Equal(-1, UserData.Instance.currentPet);

        Tap(items[3].GetComponent<PlinthParade.Engine.UI.Button>()!);
        Assert.Equal(3, UserData.Instance.currentPet);
        Assert.Equal(4, ActiveChild(Preview));
        Assert.Equal(3, ActiveChild(looks));
        Assert.Equal(Panel.hightlightColor, items[3].transform.Find("img_outline")!.GetComponent<PlinthParade.Engine.UI.Image>()!.color);
    }

    [Fact]
    public void Locked_pets_wear_the_lock_material_and_owned_ones_their_own()
    {
        Own(2);
        Load(Arena2);
        var lockMat = Resources.Load<Material>(PetPanel.LockMaterialPath);
        var items = Panel.GetPetItemList();
        // Passing true includes renderers on inactive objects, so hidden parts of an item are
        // checked as well.
        Assert.All(items[0].GetComponentsInChildren<MeshRenderer>(true), r => Assert.Same(lockMat, r.sharedMaterial));
        Assert.All(items[2].GetComponentsInChildren<MeshRenderer>(true), r => Assert.NotSame(lockMat, r.sharedMaterial));
    }

    [Fact]
    public void The_pets_button_goes_with_the_tap_to_start_and_the_guided_arena_has_no_pet_panel()
    {
        Load(Arena2);
        Assert.True(Panel.btn_pets!.gameObject.activeInHierarchy);
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Step();
        Assert.False(Panel.btn_pets.gameObject.activeInHierarchy);

        // The guided arena hides the panel but still has the pet object in its scene.
        Load(GuidedArena);
        Assert.False(Level.petPanel!.gameObject.activeSelf);
        Assert.NotNull(GameObject.Find(GameManager.PetName));
    }
}
