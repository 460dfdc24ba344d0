using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.LevelExtras;

/// <summary>
/// The gift box's offer hangs in the world over the box: seen from where a runner on the last floor sees it, its
/// words stand as tall on screen as the panels' smallest ones, so a player reads it without stopping.
/// </summary>
public class GiftLabelSizeTests : GameTestBase
{
    private const int LevelWithGift = 3;

    /// <summary>The smallest letters the panels use for words a player must read.</summary>
    private const float ReadableLetters = 20f;

    public GiftLabelSizeTests()
    {
        ContentRegistry.RegisterAll();
        BaseAdsManager.INSTANCE = null;
        BaseAdsManager.AB_OPTIMIZETEST = 1;
    }

    public override void Dispose()
    {
        BaseAdsManager.AB_OPTIMIZETEST = BaseAdsManager.DefaultAbOptimizeTest;
        base.Dispose();
    }

    [Fact]
    public void The_offer_over_the_gift_box_reads_from_the_start_of_its_floor()
    {
        UserData.Instance.Level = LevelWithGift;
        Host.LoadScene(UserData.Instance.LevelScene(LevelWithGift));
        Host.Step();
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        var gift = EngineObject.FindObjectOfType<ItemUI>()!;
        var player = GameManager.Instance.player!;
        // On the gift's floor, a few steps short of it, where a runner coming up the stair first has it in view.
        var controller = player.GetComponent<CharacterController>();
        controller!.enabled = false;
        player.transform.position = gift.transform.position + new Vector3(3f, 0.1f, -6f);
        controller.enabled = true;
        Host.Run(1.5f);

        // The offer's words: its count in the ring and its button ("AD" is the badge every reward button wears).
        foreach (var text in gift.Canvase!.GetComponentsInChildren<Text>(false).Where(t => t.transform.parent!.name != "AdBadge"))
        {
            var box = RectTransformUtility.ScreenBounds(text.rectTransform, Camera.main);
            var letters = text.fontSize * box.height / text.rectTransform.rect.height;
            Assert.True(letters >= ReadableLetters, $"'{text.text}' is drawn {letters:0.0} px tall");
        }
    }
}
