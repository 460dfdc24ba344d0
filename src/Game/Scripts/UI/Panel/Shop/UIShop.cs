/*
 * Keeps the shop's previews, the saved selection and the runner in step whenever an item is
 * selected. `GetComponent` finds the parts and fills the preview lists, and `AddEvent` then wires
 * the buttons and subscribes to the selection event. A `ContentItem` dispatches that event with a
 * `ShopListArg` as sender, and `SwitchPlayerModel` applies it by item type. `Show` rebuilds the
 * previews from the save, so both paths rely on a preview's place in its list being its item id.
 */
using Assets.Scripts.Event;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using EventArgs = Assets.Scripts.Event.EventArgs;

namespace Assets.Scripts.UI.Panel.Shop;

/// <summary>
/// The panel "Shop": skins, brick types and colours in three tabs, the previews of the current skin and brick
/// type in the current colour, and a rewarded ad for free coins. A selection anywhere in the game reaches the
/// previews, the save data and the player's runner through <see cref="EventName.SwitchShopModel"/>.
/// </summary>
public class UIShop : UIBase
{
    public static readonly Color DefaultTabTint = new(0f, 0.27450982f, 0.6627451f, 1f);

    public GameObject? skinContent;
    public GameObject? blockContent;
    public GameObject? colorContent;
    public GameObject? playerModel;
    public GameObject? blockModel;
    public Button? skinBtn;
    public Button? blockBtn;
    public Button? colorBtn;
    public Image? skinBtnImg;
    public Image? blockBtnImg;
    public Image? colorBtnImg;
    public Button? closeBtn;
    public Button? getMoneyBtn;

    public Sprite? onSprite;
    public Sprite? upSprite;
    /// <summary>
    /// Set this before `AddEvent`: the button's label is written once there, as "= +300" for 300,
    /// while the reward reads the field when the ad pays.
    /// </summary>
    public int moneyNum = 300;
    public BlockStore? BlockStore;
    public SkinStore? SkinStore;
    /// <summary>
    /// Tints the faces of the tabs not chosen. The chosen tab's word uses `DefaultTabTint` instead,
    /// so changing this field alone makes the two differ.
    /// </summary>
    public Color _color = DefaultTabTint;


    /// <summary>
    /// Indexed by skin id, as `BlockModel` is by brick id: reordering the children under the
    /// containers would pair ids with the wrong previews.
    /// </summary>
    public List<GameObject> PlayerModel = new();
    public List<GameObject> BlockModel = new();

    /// <summary>Raised when the shop is closed.</summary>
    public event Action? onCloseClick;

    private RewardButtonRule? _getMoneyRule;

    public override void GetComponent()
    {
        base.GetComponent();
        skinContent = transform.Find("BG/SkinStore")?.gameObject;
        blockContent = transform.Find("BG/BlockStore")?.gameObject;
        colorContent = transform.Find("BG/ColorStore")?.gameObject;
        playerModel = transform.Find("PlayerModel")?.gameObject;
        blockModel = transform.Find("BlockModel")?.gameObject;
        skinBtn = transform.Find("BG/Skins_btn")?.GetComponent<Button>();
        blockBtn = transform.Find("BG/Blocks_btn")?.GetComponent<Button>();
        colorBtn = transform.Find("BG/Colors_btn")?.GetComponent<Button>();
        skinBtnImg = skinBtn?.GetComponent<Image>();
        blockBtnImg = blockBtn?.GetComponent<Image>();
        colorBtnImg = colorBtn?.GetComponent<Image>();
        closeBtn = transform.Find("Close_btn")?.GetComponent<Button>();
        getMoneyBtn = transform.Find("BG/GetMoney_btn")?.GetComponent<Button>();
        // A store that is already assigned is kept; the lookup only fills an empty field.
        BlockStore ??= blockContent?.GetComponent<BlockStore>();
        SkinStore ??= skinContent?.GetComponent<SkinStore>();
        FillPreviews(playerModel, PlayerModel);
        FillPreviews(blockModel, BlockModel);
    }

    private static void FillPreviews(GameObject? container, List<GameObject> previews)
    {
        // Clearing first lets the lookup run again without doubling the entries, which would shift
        // no id but leave stale previews at the end.
        previews.Clear();
        if (container is null) return;
        for (var i = 0; i < container.transform.childCount; i++) previews.Add(container.transform.GetChild(i).gameObject);
    }

    public override void AddEvent()
    {
        base.AddEvent();
        // The subscription lasts until `OnDestroy`, not until the shop is hidden, so selections
        // made while it is closed are still saved and passed to the runner.
        EventCenter.Instance.AddEvent(EventName.SwitchShopModel, SwitchPlayerModel);
        skinBtn?.onClick.AddListener(() => OpenTab(skinBtnImg, skinContent, showSkinPreview: true));
        blockBtn?.onClick.AddListener(() => OpenTab(blockBtnImg, blockContent, showSkinPreview: false));
        colorBtn?.onClick.AddListener(() => OpenTab(colorBtnImg, colorContent, showSkinPreview: null));
        closeBtn?.onClick.AddListener(Close);
        _getMoneyRule = new RewardButtonRule(getMoneyBtn);
        getMoneyBtn?.onClick.AddListener(() => BaseAdsManager.INSTANCE?.GetCoinAds(() => UserData.Instance.AddCoins(moneyNum)));
        var label = transform.Find("BG/GetMoney_btn/Text")?.GetComponent<Text>();
        if (label is not null) label.text = string.Format("= +{0}", moneyNum);
    }

    protected override void OnDestroy() => EventCenter.Instance.RemoveEvent(EventName.SwitchShopModel, SwitchPlayerModel);

    protected override void Update() => _getMoneyRule?.Update();

    /// <summary>
    /// Reads the selection afresh on each opening, so a change made to the save without the event
    /// still shows up here.
    /// </summary>
    public override void Show()
    {
        base.Show();
        var data = UserData.Instance;
        var tint = PaletteColor(data.ColorId);
        for (var i = 0; i < PlayerModel.Count; i++)
        {
            // Exactly the preview whose index equals the saved id is active; an id beyond the list
            // leaves them all hidden.
            PlayerModel[i].SetActive(i == data.SkinId);
            // An id the palette does not know gives no tint, and the previews then keep the colour
            // they have. Hidden previews are painted too, so a later switch needs no repaint.
            if (tint is { } c) PaintSkinPreview(PlayerModel[i], c);
        }
        for (var i = 0; i < BlockModel.Count; i++)
        {
            BlockModel[i].SetActive(i == data.BrickId);
            if (tint is { } c) PaintBrickPreview(BlockModel[i], c);
        }
    }

    private static Color? PaletteColor(int id) => BrickPool.Instance.TryPaletteColor(id, out var color) ? color : null;

    /// <summary>Colour tab (<paramref name="showSkinPreview"/> null) keeps whichever preview is up.</summary>
    private void OpenTab(Image? pressed, GameObject? content, bool? showSkinPreview)
    {
        // The skins tab passes true and the blocks tab false, so one preview container replaces
        // the other.
        if (showSkinPreview is { } skin)
        {
            playerModel?.SetActive(skin);
            blockModel?.SetActive(!skin);
        }
        // Comparing each page with the requested one turns the other two off in the same pass, so
        // no record of the open tab is needed.
        skinContent?.SetActive(content == skinContent);
        blockContent?.SetActive(content == blockContent);
        colorContent?.SetActive(content == colorContent);
        foreach (var image in new[] { skinBtnImg, blockBtnImg, colorBtnImg })
        {
            if (image is null) continue;
            var on = image == pressed;
            image.sprite = on ? onSprite : upSprite;
            image.color = on ? Color.white : _color;
            // The chosen tab's face is white: its word takes the tabs' blue, without the outline that reads on blue.
            if (image.transform.Find("Text")?.GetComponent<Text>() is { } label) ShowTabWords(label, on);
        }
    }

    /// <summary>A tab's word: white and outlined on a blue tab, the tabs' blue on the chosen (white) one.</summary>
    public static void ShowTabWords(Text label, bool chosen)
    {
        label.color = chosen ? DefaultTabTint : Color.white;
        // Both states are written each time, because the same label goes back and forth between
        // chosen and not chosen.
        if (label.GetComponent<Outline>() is { } outline) outline.enabled = !chosen;
    }

    /// <summary>
    /// The main panel that matches the scene is shown before the shop hides, and listeners hear of
    /// the closing last; the pet panel uses that to bring its button back.
    /// </summary>
    private void Close()
    {
        UIManager.Instance?.Show(GameManager.Instance.IOScene ? UIConstName.IOMain : UIConstName.Main);
        Hide();
        onCloseClick?.Invoke();
    }

    /// <summary>The selection of a shop item, wherever it was made.</summary>
    public void SwitchPlayerModel(object? sender, EventArgs? args)
    {
        // The event carries the item as its sender and nothing in its arguments, so a sender of
        // another type is ignored.
        if (sender is not ShopListArg item) return;
        var data = UserData.Instance;
        switch (item.type)
        {
            case ContentType.skin:
            // Both kinds of skin share one id range, one preview list and the saved `SkinId`.
            case ContentType.iapSkin:
                ShowOnly(PlayerModel, item.id);
                data.SkinId = item.id;
                GameManager.Instance.HumanRunner?.ChangeModel(data.SkinId);
                break;
            case ContentType.brick:
                ShowOnly(BlockModel, item.id);
                // Only the preview and the save change here; `ContentItem.SwitchShopModel`
                // refreshes the carried bricks after dispatching, so the new id must be stored by
                // then.
                data.BrickId = item.id;
                break;
            case ContentType.color:
                // The tint comes from the item, whereas `Show` looks it up in the palette by id;
                // the two must agree or the previews change colour when the shop is reopened.
                foreach (var preview in PlayerModel) PaintSkinPreview(preview, item.color);
                foreach (var preview in BlockModel) PaintBrickPreview(preview, item.color);
                data.ColorId = item.id;
                GameManager.Instance.HumanRunner?.ChangeColor(data.ColorId);
                GameManager.Instance.ChangeAIColor();
                break;
        }
    }

    private static void ShowOnly(List<GameObject> previews, int id)
    {
        for (var i = 0; i < previews.Count; i++) previews[i].SetActive(i == id);
    }

    private static void PaintSkinPreview(GameObject preview, Color color)
    {
        var mesh = preview.GetComponentInChildren<SkinnedMeshRenderer>(true);
        // The type argument is the component, not the list of the same name. It tells which
        // material slot takes the colour; a preview without it uses slot 0.
        var slot = preview.GetComponentInChildren<PlayerModel>(true)?.MaterialIndex ?? 0;
        // A slot outside the material array, or an empty one, leaves the preview unpainted instead
        // of throwing: slot 2 of 2 materials is skipped.
        if (mesh?.materials is { } materials && slot >= 0 && slot < materials.Length && materials[slot] is { } material) material.color = color;
    }

    private static void PaintBrickPreview(GameObject preview, Color color)
    {
        // Only the first mesh found is painted; the search includes inactive objects because all
        // previews but the current one are hidden.
        var mesh = preview.GetComponentInChildren<MeshRenderer>(true);
        if (mesh?.material is { } material) material.color = color;
    }
}
