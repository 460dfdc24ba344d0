/*
 * Wires the first button found among its children to a panel chosen by iconEntryType. Start also
 * launches the icon download for the two normal kinds without awaiting it, so the button can be
 * used before the picture arrives.
 */
using CrossPromotion.Network;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;

namespace CrossPromotion.UI;

/// <summary>An entry button that opens a list panel; the normal kinds show the server's entry icon in "AppIcon/Icon".</summary>
public sealed class IconEntry : MonoBehaviour
{
    public const string IconPath = "AppIcon/Icon";

    public IconEntryType iconEntryType;
    public Button? iconButton;

    protected override void Start()
    {
        InitializeButton();
        if (iconEntryType is IconEntryType.NormalList or IconEntryType.NormalHorizontalList) LoadAndSetIcon().Forget();
    }

    public void InitializeButton()
    {
        iconButton = GetComponentInChildren<Button>(true);
        // Earlier listeners are not removed, so a second call on the same button makes one click
        // run the handler twice.
        iconButton?.onClick.AddListener(OnIconButtonClick);
    }

    public async Task LoadAndSetIcon()
    {
        var texture = await HttpHandler.Instance.GetGameIcon();
        // The entry may have been destroyed during the download. Without a texture the present
        // sprite stays.
        if (texture is null || !this) return;
        var image = transform.Find(IconPath)?.GetComponent<Image>();
        if (image is not null) image.sprite = ImageDecoding.WholeSprite(texture);
    }

    public void OnIconButtonClick()
    {
        var panel = iconEntryType switch
        {
            IconEntryType.NormalList => UIPanelName.ListAppPanel,
            IconEntryType.NormalHorizontalList => UIPanelName.ListAppHorizontalPanel,
            IconEntryType.SlideList => UIPanelName.SlideListAppPanel,
            IconEntryType.SlideHorizontalList => UIPanelName.SlideListAppHorizontalPanel,
            _ => UIPanelName.None,
        };
        // Other and undefined values map to None, so their click opens nothing.
        if (panel != UIPanelName.None) UIManager.Instance.OpenPanel(panel, false);
    }
}
