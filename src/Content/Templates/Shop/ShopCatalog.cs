using Assets.Scripts.UI.Panel.Shop;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>What the shop sells: the kind and coin price of every skin and colour; brick types cost an ad only.</summary>
public static class ShopCatalog
{
    public const int SkinCount = PlayerData.SkinCount;
    public const int BrickCount = PlayerData.BrickCount;
    public const int ColorCount = PlayerData.ColorCount;

    /// <summary>The last skins are sold only by purchase.</summary>
    public const int FirstPurchaseOnlySkin = 18;

    /// <summary>Coins of the free-coins ad.</summary>
    public const int FreeCoins = 300;

    public static ContentType SkinKind(int id) => id >= FirstPurchaseOnlySkin ? ContentType.iapSkin : ContentType.skin;

    /// <summary>Skins grow dearer along the list; the first one is owned from the start.</summary>
    public static int SkinPrice(int id) => id == 0 ? 0 : 250 * (id + 1);

    public static int ColorPrice(int id) => id == 0 ? 0 : 300 + 200 * (id - 1);
}
