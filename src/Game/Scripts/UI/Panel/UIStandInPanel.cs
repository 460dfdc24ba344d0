using Assets.Scripts.UI.Base;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// A panel the game opens before its screen exists: it shows and closes. Its close button "BG/Close_btn"
/// hides it and then either shows <see cref="showOnClose"/> or, with <see cref="loadLevelOnClose"/>, goes on
/// to the current level, so that the flow that opened it carries on.
/// </summary>
public class UIStandInPanel : UIBase
{
    public Button? closeBtn;
    public string? showOnClose;
    public bool loadLevelOnClose;

    public override void GetComponent()
    {
        base.GetComponent();
        closeBtn = transform.Find("BG/Close_btn")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        closeBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            Hide();
            if (!string.IsNullOrEmpty(showOnClose)) UIManager.Instance?.Show(showOnClose);
            if (loadLevelOnClose) GameManager.Instance.LoadLevel();
        });
    }
}
