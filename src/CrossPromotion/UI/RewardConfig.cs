/*
 * Holds the reward list with its title, sound and validation settings, and checks them.
 * FirstProblem contains the rules; ValidateConfig turns its answer into a bool and a message, and
 * the two logging validators build on that. Validation only reports: it removes no entry and
 * blocks no change, so code that reads the list must skip null or invalid items itself.
 */
using PlinthParade.Engine;

namespace CrossPromotion.UI;

/// <summary>The rewards of a promoted game's gift (resource "Config/RewardConfig"), in display and hand-over order.</summary>
public sealed class RewardConfig
{
    public const string ResourcePath = "Config/RewardConfig";

    /// <summary>
    /// May contain null entries; validation reports them and GetValidRewardItemCount leaves them
    /// out.
    /// </summary>
    public List<RewardItemConfig?> _rewardItemConfigs = new();
    public float _itemSpacing = 10f;
    public string _rewardPanelTitle = "获得奖励";
    public bool _enableSoundEffect = true;
    public AudioClip? _rewardSoundClip;
    /// <summary>
    /// Consulted only by AddRewardItem; removing or clearing entries triggers no check.
    /// </summary>
    public bool _autoValidate = true;
    public bool _showValidationWarnings = true;

    public IReadOnlyList<RewardItemConfig?> RewardItemConfigs => _rewardItemConfigs;
    public float ItemSpacing => _itemSpacing;
    public string RewardPanelTitle => _rewardPanelTitle;
    public bool EnableSoundEffect => _enableSoundEffect;
    public AudioClip? RewardSoundClip => _rewardSoundClip;
    public bool AutoValidate => _autoValidate;
    public bool ShowValidationWarnings => _showValidationWarnings;

    public void AddRewardItem(RewardItemConfig? config)
    {
        if (config is null) return;
        _rewardItemConfigs.Add(config);
        // Runs after the entry is in the list, so a failed check logs a warning and the entry
        // stays.
        if (_autoValidate) ValidateConfiguration();
    }

    public void RemoveRewardItem(RewardItemConfig config) => _rewardItemConfigs.Remove(config);

    public void RemoveRewardItemAt(int index)
    {
        // An index outside the list is ignored instead of throwing.
        if (index >= 0 && index < _rewardItemConfigs.Count) _rewardItemConfigs.RemoveAt(index);
    }

    public void ClearRewardItems() => _rewardItemConfigs.Clear();

    /// <summary>
    /// Relies on each item's own IsValid, not on the rules in FirstProblem.
    /// </summary>
    public int GetValidRewardItemCount() => _rewardItemConfigs.Count(i => i is not null && i.IsValid());

    public bool ValidateConfig(out string errorMessage)
    {
        // On success the message is an empty string, not null; its length decides the result.
        errorMessage = FirstProblem() ?? "";
        return errorMessage.Length == 0;
    }

    /// <summary>
    /// Returns the first problem met, or null when there is none, so later ones show up only after
    /// earlier ones are mended. Items are checked before the title and sound.
    /// </summary>
    private string? FirstProblem()
    {
        if (_rewardItemConfigs.Count == 0) return "奖励物品配置列表不能为空";
        for (var i = 0; i < _rewardItemConfigs.Count; i++)
        {
            var item = _rewardItemConfigs[i];
            // Messages count from 1: the entry at index 2 is reported as number 3.
            var n = i + 1;
            if (item is null) return $"第 {n} 个奖励物品配置为空";
            if (item.itemIcon is null) return $"第 {n} 个奖励物品缺少图标";
            if (string.IsNullOrEmpty(item.itemRewardNum)) return $"第 {n} 个奖励物品缺少奖励数量";
        }
        if (string.IsNullOrEmpty(_rewardPanelTitle)) return "奖励面板标题不能为空";
        // The defaults enable sound without a clip, so a filled list still fails here until a clip
        // is set or sound is turned off.
        if (_enableSoundEffect && _rewardSoundClip is null) return "启用音效时必须指定音效剪辑";
        return null;
    }

    public void ValidateConfiguration()
    {
        // With warnings off the check itself is skipped, not just its output.
        if (!_showValidationWarnings) return;
        if (!ValidateConfig(out var message)) Debug.LogWarning("[RewardConfig] 配置验证警告: " + message);
    }

    public void ValidateAllConfigurations()
    {
        // Ignores _showValidationWarnings and logs success as well as failure.
        if (ValidateConfig(out var message)) Debug.Log("✅ 所有配置验证通过！");
        else Debug.LogError("❌ 配置验证失败: " + message);
    }

    public void ResetToDefaults()
    {
        // Empties the existing list instead of replacing it, so holders of RewardItemConfigs see
        // the reset. The values below repeat the field initialisers and must change with them.
        _rewardItemConfigs.Clear();
        _itemSpacing = 10f;
        _rewardPanelTitle = "获得奖励";
        _enableSoundEffect = true;
        _rewardSoundClip = null;
        _autoValidate = true;
        _showValidationWarnings = true;
        Debug.Log("奖励配置已重置为默认设置");
    }

    public void PrintConfigInfo()
    {
        Debug.Log($"奖励配置信息：共 {_rewardItemConfigs.Count} 个奖励物品");
        Debug.Log("面板标题: " + _rewardPanelTitle);
        Debug.Log($"启用音效: {_enableSoundEffect}");
        for (var i = 0; i < _rewardItemConfigs.Count; i++)
        {
            var item = _rewardItemConfigs[i];
            // Null entries and missing icons print as blanks instead of stopping the listing.
            Debug.Log($"奖励物品 {i + 1}: 名称={item?.GetItemName()}, 图标={item?.itemIcon?.name}, 数量={item?.itemRewardNum}");
        }
    }

    public void AddSampleReward()
    {
        // Adds straight to the list, bypassing the automatic validation in AddRewardItem.
        _rewardItemConfigs.Add(new RewardItemConfig(null, "100", RewardItemType.Coin, ""));
        Debug.Log("已添加示例奖励配置");
    }
}
