using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>The "FastForward" panel: one tap finishes the castle build at once.</summary>
public class UIFastForward : UIBase
{
    public Button? tapToFastForwardBtn;

    /// <summary>What a tap runs; set by the castle before the panel is shown.</summary>
    public Action? action;

    public void SetAction(Action? a) => action = a;

    public override void Show()
    {
        base.Show();
        if (tapToFastForwardBtn is null) return;
        tapToFastForwardBtn.onClick.RemoveAllListeners();
        tapToFastForwardBtn.onClick.AddListener(() =>
        {
            Debug.Log("tapToFastForwardBtn. click");
            action?.Invoke();
            Hide();
        });
    }
}
