namespace Assets.Scripts.UI.Panel.Shop;

/// <summary>What a shop cell sells.</summary>
public enum ContentType
{
    skin = 0,
    brick = 1,
    color = 2,

    /// <summary>A skin sold only by purchase; the game has no purchase flow, so its cell only shows the mark.</summary>
    iapSkin = 3,
}
