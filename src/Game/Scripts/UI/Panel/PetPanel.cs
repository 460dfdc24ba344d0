using System.Collections;
using Assets.Scripts.Common;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// The arena's pet panel on the canvas "CanvasPet": a pets button opens the nine arena pets with a 3D preview of
/// the chosen one, locked pets drawn in the lock material; choosing an owned pet makes it the current pet, and a
/// rewarded ad unlocks a random locked pet after a short roulette of highlights.
/// </summary>
public class PetPanel : MonoBehaviour
{
    public const string LockMaterialPath = "Materials/Pets/Unlock";
    public const float RouletteMinDelay = 0.05f;
    public const float RouletteMaxDelay = 0.5f;
    public const float RouletteDuration = 3f;

    public Button? btn_pets;
    public Transform? petsPanel;
    public Transform? petPanelBg;
    public Button? btn_panel_close;
    public Button? btn_ads;
    public Material? lockMat;

    /// <summary>Each pet's own materials, renderer by renderer, taken at initialisation in cell order.</summary>
    public List<Material?[][]> originMatList = new();

    public Color hightlightColor = new(0.234f, 0.3059447f, 1f, 1f);
    public bool is_init;
    public bool enterAdsUnlock;

    /// <summary>The pet the running roulette will settle on; null while none runs.</summary>
    private int? _rouletteWinner;

    /// <summary>Raised with the pet's index after a pet has been unlocked.</summary>
    public event Action<int>? OnUnlockPet;

    /// <summary>The source of the winner and the roulette's highlights; tests give it a seed.</summary>
    public Random Dice { get; set; } = new();

    private Transform? _itemList;
    private Transform? _preview;
    private readonly List<PetItem> _items = new();
    private readonly List<Renderer[]> _meshes = new();

    /// <summary>Whether every arena pet is owned: there is nothing left for an ad to unlock.</summary>
    public static bool AllOwned
    {
        get
        {
            var owned = UserData.Instance.PetUnlock;
            for (var i = 0; i < owned.Count; i++)
                if (!owned[i]) return false;
            return true;
        }
    }

    protected override void Start() => Init();

    public void Init()
    {
        if (is_init) return;
        btn_pets = transform.Find("btn_pets")?.GetComponent<Button>();
        petsPanel = transform.Find("PetPanel");
        petPanelBg = transform.Find("PetPanelBg");
        btn_panel_close = petsPanel?.Find("btn_close")?.GetComponent<Button>();
        btn_ads = petsPanel?.Find("btn_ads")?.GetComponent<Button>();
        _itemList = petsPanel?.Find("ItemList");
        _preview = petsPanel?.Find("preview");
        lockMat = Resources.Load<Material>(LockMaterialPath);
        CommonTools.ChildrenUnactive(transform);
        btn_pets?.gameObject.SetActive(true);

        btn_pets?.onClick.AddListener(() => SetOpen(true));
        btn_panel_close?.onClick.AddListener(() => SetOpen(false));
        btn_ads?.onClick.AddListener(OnAdsPressed);
        if (btn_ads) btn_ads!.interactable = false;

        if (_itemList != null)
            for (var c = 0; c < _itemList.childCount; c++)
            {
                var cell = _itemList.GetChild(c);
                var item = cell.GetComponent<PetItem>();
                if (item == null) continue;
                var meshes = cell.GetComponentsInChildren<Renderer>(true).Where(r => r is MeshRenderer or SkinnedMeshRenderer).ToArray();
                _meshes.Add(meshes);
                originMatList.Add(meshes.Select(r => r.sharedMaterials).ToArray());
                item.Init();
                item.OnSelectPet += _ => RefreshPetList();
                _items.Add(item);
            }
        RefreshPetList();

        var ui = UIManager.Instance;
        var start = ui?.GetUI<UIStart>(UIConstName.Start);
        if (start != null) start.onTopToStart += HidePetBtn;
        var shop = ui?.GetUI<UIShop>(UIConstName.Shop);
        if (shop != null) shop.onCloseClick += ShowPetBtn;

        LoggerW.Log("PetPanel Init Success!");
        is_init = true;
    }

    // The pets are drawn in the world, under every screen canvas: while the panel is open the panels it covers
    // step aside, or they would show through between the pets.
    private void SetOpen(bool open)
    {
        petsPanel?.gameObject.SetActive(open);
        petPanelBg?.gameObject.SetActive(open);
        btn_pets?.gameObject.SetActive(!open);
        var covered = UIManager.Instance?.transform.Find(UIManager.NormalCanvasName);
        if (covered == null) return;
        var group = covered.GetComponent<CanvasGroup>() ?? covered.gameObject.AddComponent<CanvasGroup>();
        group.alpha = open ? 0f : 1f;
        group.blocksRaycasts = !open;
    }

    /// <summary>The cells of the pets, in pet order.</summary>
    public List<PetItem> GetPetItemList() => new(_items);

    public void ShowPanel() => gameObject.SetActive(true);

    public void HidePanel() => gameObject.SetActive(false);

    public void HidePetBtn() => btn_pets?.gameObject.SetActive(false);

    private void ShowPetBtn() => btn_pets?.gameObject.SetActive(true);

    /// <summary>Redraws the preview, the outlines, the locks and the ad button from the save.</summary>
    public void RefreshPetList()
    {
        var data = UserData.Instance;
        ShowPreview(data.currentPet + 1);
        HighlightOutline(data.currentPet);
        for (var i = 0; i < _items.Count; i++)
        {
            var owned = i < data.PetUnlock.Count && data.PetUnlock[i];
            var meshes = _meshes[i];
            for (var r = 0; r < meshes.Length; r++)
                meshes[r].sharedMaterials = owned ? originMatList[i][r] : Enumerable.Repeat(lockMat, meshes[r].sharedMaterials.Length).ToArray();
            _items[i].transform.Find("img_lock_bg")?.gameObject.SetActive(!owned);
        }
        if (btn_ads == null) return;
        btn_ads.interactable = true;
        // Once every pet is owned an ad could unlock nothing: the offer goes away rather than pay nothing.
        btn_ads.gameObject.SetActive(!AllOwned);
        if (data.PetUnlock.Count(owned => owned) > 8) btn_ads.interactable = false;
    }

    private void ShowPreview(int child)
    {
        if (_preview == null || _preview.childCount == 0) return;
        var shown = 0;
        for (var i = 0; i < _preview.childCount; i++)
        {
            if (!_preview.GetChild(i).gameObject.activeSelf) continue;
            shown = i;
            break;
        }
        if (shown == child && _preview.GetChild(child).gameObject.activeSelf) return;
        CommonTools.ChildrenUnactive(_preview);
        if (child >= 0 && child < _preview.childCount) _preview.GetChild(child).gameObject.SetActive(true);
    }

    /// <summary>Every outline white, then the one of cell <paramref name="index"/> in the highlight colour.</summary>
    public void HighlightOutline(int index)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var outline = _items[i].transform.Find("img_outline")?.GetComponent<Image>();
            if (outline != null) outline.color = i == index ? hightlightColor : Color.white;
        }
    }

    protected override void Update()
    {
        if (btn_ads == null || btn_ads.interactable || AllOwned) return;
        var ads = BaseAdsManager.INSTANCE;
        if (ads) btn_ads.interactable = ads!.RewardedAdsIsReady();
    }

    private void OnAdsPressed()
    {
        if (enterAdsUnlock || AllOwned) return;
        var ads = BaseAdsManager.INSTANCE;
        if (!ads) return;
        ads!.PlayRewardAds(BaseAdsManager.RewardType.UnlockPet, RandomUnlock);
    }

    /// <summary>The ad's reward: a random locked pet is unlocked, after a roulette when there is more than one.</summary>
    public void RandomUnlock()
    {
        if (enterAdsUnlock) return;
        enterAdsUnlock = true;
        var locked = LockedPets();
        switch (locked.Count)
        {
            case 0:
                enterAdsUnlock = false;
                return;
            case 1:
                Unlock(locked[0]);
                enterAdsUnlock = false;
                return;
            default:
                var winner = locked[Dice.Next(locked.Count)];
                // A reward that finds the panel hidden (or gone) is paid at once: the roulette is only a show.
                if (!IsAlive(this) || !gameObject.activeInHierarchy)
                {
                    Unlock(winner);
                    enterAdsUnlock = false;
                    return;
                }
                _rouletteWinner = winner;
                StartCoroutine(Roulette(locked, winner));
                return;
        }
    }

    // Hiding the panel stops its roulette: the pet it was settling on is the player's all the same.
    protected override void OnDisable()
    {
        if (_rouletteWinner is not { } winner) return;
        _rouletteWinner = null;
        Unlock(winner);
        enterAdsUnlock = false;
    }

    private static List<int> LockedPets()
    {
        var owned = UserData.Instance.PetUnlock;
        var locked = new List<int>();
        for (var i = 0; i < owned.Count; i++)
            if (!owned[i]) locked.Add(i);
        return locked;
    }

    // The highlight hops over the locked pets, slowing down, before it settles on the winner.
    private IEnumerator Roulette(List<int> locked, int winner)
    {
        var delay = RouletteMinDelay;
        var elapsed = 0f;
        do
        {
            elapsed += delay;
            delay = RouletteMinDelay + (RouletteMaxDelay - RouletteMinDelay) * elapsed / RouletteDuration;
            HighlightOutline(locked[Dice.Next(locked.Count)]);
            yield return new WaitForSeconds(delay);
        } while (delay < RouletteMaxDelay);
        _rouletteWinner = null;
        HighlightOutline(winner);
        Unlock(winner);
        enterAdsUnlock = false;
    }

    private void Unlock(int pet)
    {
        var data = UserData.Instance;
        data.PetUnlock[pet] = true;
        data.currentPet = pet;
        if (!IsAlive(this)) return;
        RefreshPetList();
        OnUnlockPet?.Invoke(pet);
    }
}
