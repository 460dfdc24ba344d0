/*
 * Checks what ValidateConfig says about a list of reward items, and how an item's type and custom
 * name act on each other. The validation tests fill a fresh config by hand and compare the
 * verdict, and where it fails the exact message. A new config has sound effects on and no clip, so
 * tests aimed at the items switch sound off first.
 */
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Testing;

namespace PlinthParade.CrossPromotion.Tests.UI;

public sealed class RewardConfigTests : WorldTestBase
{
    private static RewardItemConfig Coin(string amount = "50") => new(Sprite.Create(SpriteShape.Coin), amount, RewardItemType.Coin, "");

    [Fact]
    public void Valid_items_with_sound_on_and_no_clip_fail_validation_on_the_clip()
    {
        var config = new RewardConfig();
        // The item itself is good, which leaves the missing clip as the one thing to fail on.
        config._rewardItemConfigs.Add(Coin());
        Assert.False(config.ValidateConfig(out var message));
        Assert.Equal("启用音效时必须指定音效剪辑", message);
    }

    [Theory]
    [InlineData(0, "奖励物品配置列表不能为空")]
    [InlineData(1, "第 2 个奖励物品配置为空")]
    [InlineData(2, "第 2 个奖励物品缺少图标")]
    [InlineData(3, "第 2 个奖励物品缺少奖励数量")]
    public void Validation_names_the_first_bad_item_by_its_position(int problem, string expected)
    {
        var config = new RewardConfig { _enableSoundEffect = false };
        // Case 0 leaves the list empty. The others put a good coin first, so the bad item sits at
        // index 1 and the message, counting from one, must say 2.
        if (problem > 0) config._rewardItemConfigs.Add(Coin());
        if (problem == 1) config._rewardItemConfigs.Add(null);
        if (problem == 2) config._rewardItemConfigs.Add(new RewardItemConfig(null, "10"));
        if (problem == 3) config._rewardItemConfigs.Add(Coin(""));
        Assert.False(config.ValidateConfig(out var message));
        Assert.Equal(expected, message);
    }

    [Fact]
    public void An_extra_item_without_a_name_passes_validation_but_is_not_valid_and_has_the_default_name()
    {
        var config = new RewardConfig { _enableSoundEffect = false };
        var extra = new RewardItemConfig(Sprite.Create(SpriteShape.Star), "1", "", "");
        config._rewardItemConfigs.Add(extra);
        Assert.True(config.ValidateConfig(out _));
        // The two checks differ: the config accepts this item, while the item's own check turns it
        // down.
        Assert.False(extra.IsValid());
        Assert.Equal("自定义物品", extra.GetItemName());
    }

    [Fact]
    public void Setting_a_plain_type_drops_the_custom_name_and_setting_a_name_makes_it_extra()
    {
        var item = Coin();
        item.SetCustomItemName("星星");
        Assert.Equal((RewardItemType.Extra, "星星"), (item.itemType, item.GetItemName()));
        // Heart has a display name of its own, so the custom one must not survive the change.
        item.SetItemType(RewardItemType.Heart);
        Assert.Equal(("", "生命值"), (item.customItemName, item.GetItemName()));
    }
}
