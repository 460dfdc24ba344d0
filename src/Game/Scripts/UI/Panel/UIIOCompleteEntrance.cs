using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// "IOCompleteEntranceUI", the one-time offer after the first completed castle: play the guided first arena
/// now, or close the offer and go on to the next classic level.
/// </summary>
public class UIIOCompleteEntrance : UIBase
{
    public Button? closeBtn;
    public Button? areaBtn;

    /// <summary>Enters the guided first arena.</summary>
    public Button? enterNoRewardBtn;

    public override void GetComponent()
    {
        base.GetComponent();
        closeBtn = transform.Find("IOScene/Close_btn")?.GetComponent<Button>();
        areaBtn = gameObject.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        enterNoRewardBtn?.onClick.AddListener(() => GameManager.Instance.SaveAndLoadScene(SceneNumbers.GuidedArena));
        closeBtn?.onClick.AddListener(() => GameManager.Instance.LoadLevel());
        areaBtn?.onClick.AddListener(() => GameManager.Instance.LoadLevel());
    }
}
