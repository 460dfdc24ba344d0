using CrossPromotion.UI;

namespace CrossPromotion.Core;

/// <summary>
/// The package's core: whether promotion may be shown and reported here, the device id sent with requests,
/// install polling of tapped games, and <see cref="OnGetReward"/>, the one hand-over of a claimed reward to the game.
/// </summary>
public sealed class CrossPromotionCore : CP_MonoSingleton<CrossPromotionCore>
{
    /// <summary>The reward hand-over: invoked with the configured items when the player claims a promoted game's gift.</summary>
    public Action<List<RewardItemConfig>>? OnGetReward;

    public string Uid { get; } = PlinthParade.Engine.SystemInfo.deviceUniqueIdentifier;

    public string ReportDomain { get; private set; } = "";

    public bool CanReport { get; private set; }

    public bool CanShow { get; private set; }
}
