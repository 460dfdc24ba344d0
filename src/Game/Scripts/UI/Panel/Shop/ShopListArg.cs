using PlinthParade.Engine;

namespace Assets.Scripts.UI.Panel.Shop;

/// <summary>The sender of <see cref="Assets.Scripts.Event.EventName.SwitchShopModel"/>: the item just selected.</summary>
public sealed class ShopListArg
{
    public ContentType type;
    public int id;

    /// <summary>The colour of a colour item; unset for the other kinds.</summary>
    public Color color;
}
