using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// The home screen before the tap to start, in a level and in an arena alike: the level number, the way to the
/// castle map, the shop (which takes this panel's place) and the settings (which come over it). The two differ in
/// how they leave for the map, in what the shop's coming puts away, and in their offers of extra bricks.
/// </summary>
public abstract class HomePanel : UIBase
{
    public Button? mapBtn;
    public Button? shopBtn;
    public Button? settingBtn;
    public Text? level_txt;

    public override void GetComponent()
    {
        base.GetComponent();
        mapBtn = transform.Find("Map_btn")?.GetComponent<Button>();
        shopBtn = transform.Find("Shop_btn")?.GetComponent<Button>();
        settingBtn = transform.Find("Setting_btn")?.GetComponent<Button>();
        level_txt = transform.Find("Level")?.GetComponent<Text>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        mapBtn?.onClick.AddListener(ToMap);
        shopBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.Shop);
            OnShopOpened();
            Hide();
        });
        settingBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.Setting);
        });
        if (level_txt) level_txt!.text = string.Format("Level {0}", UserData.Instance.Level);
    }

    /// <summary>The map button's press: the click's feedback and the way to the castle map.</summary>
    protected abstract void ToMap();

    /// <summary>What the shop's coming puts away besides this panel.</summary>
    protected virtual void OnShopOpened()
    {
    }

    /// <summary>Stacks <paramref name="count"/> offered bricks onto <paramref name="stack"/>, or warns that the player has none.</summary>
    protected static bool StackOffered(StackManager? stack, int count)
    {
        if (stack is not null) return BrickGift.StackOnto(stack, count);
        Debug.LogWarning("No stack on the player to give bricks to");
        return false;
    }
}
