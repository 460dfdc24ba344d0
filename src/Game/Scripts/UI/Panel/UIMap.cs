using Assets.Scripts.UI.Base;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>The map scene's panel: its back button saves and returns to the current level.</summary>
public class UIMap : UIBase
{
    public Button? backBtn;

    /// <summary>
    /// The map panel is placed in its scene, never shown by name: its coming up is its show, so the promotion entry
    /// of the panel left behind (the arena's fail banner) gives way to the map's own.
    /// </summary>
    protected override void Start() => NotifyCrossPromotionController();

    public override void GetComponent()
    {
        base.GetComponent();
        backBtn = transform.Find("Back")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        backBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            GameManager.Instance.LoadLevel();
        });
    }
}
