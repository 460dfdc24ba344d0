using System.Collections;
using Assets.Scripts.CrossPromotion;
using Assets.Scripts.Event;
using PlinthParade.Engine;

namespace Assets.Scripts.UI.Base;

/// <summary>
/// Base of every panel. On creation it looks up its children (<see cref="GetComponent()"/>) and wires its
/// buttons (<see cref="AddEvent"/>); showing and hiding keep the manager's record of open panels and play the
/// panel's "in" and "out" states.
/// </summary>
public abstract class UIBase : MonoBehaviour, UIBasic
{
    /// <summary>Plays "in" and "out"; when unset it is looked up on the panel's own object at each show.</summary>
    public PanelAnimator? animator;

    public bool isShow;

    /// <summary>The panel has no in/out animation and hides at once.</summary>
    public bool NotScriptCtrl;

    public virtual void AddEvent() { }

    public virtual void GetComponent() { }

    public virtual UIType GetUIType()
    {
        var manager = UIManager.Instance;
        return manager ? manager!.GetUIType(PanelName(name)) : UIType.Normal;
    }

    protected override void Awake() => Create();

    /// <summary>The creation step: children first, then wiring.</summary>
    protected virtual void Create()
    {
        GetComponent();
        AddEvent();
    }

    public virtual void Refresh() { }

    public virtual void Show()
    {
        UIManager.Instance?.AddOrUpdateUI(name);
        if (!animator) animator = gameObject.GetComponent<PanelAnimator>();
        isShow = true;
        if (!NotScriptCtrl && animator) animator!.Play(PanelAnimator.In);
        MultiLan(null, null);
        Refresh();
        NotifyCrossPromotionController();
    }

    /// <summary>Tells the cross-promotion controller which panel came up, so it shows the matching entry.</summary>
    protected void NotifyCrossPromotionController() => CrossPromotionController.Instance.SetCurrentUI(PanelName(name));

    public virtual void Hide()
    {
        UIManager.Instance?.RemoveUI(name);
        isShow = false;
        if (NotScriptCtrl || !animator) HideEvent();
        else animator!.Play(PanelAnimator.Out);
    }

    /// <summary>Hides <paramref name="target"/> now and shows it again <paramref name="seconds"/> later.</summary>
    protected void RevealAfter(GameObject? target, float seconds)
    {
        target?.SetActive(false);
        StartCoroutine(ActivateLater(target, seconds));
    }

    private static IEnumerator ActivateLater(GameObject? target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        target?.SetActive(true);
    }

    public virtual void MultiLan(object? sender, object? args) { }

    /// <summary>The end of hiding: the end of the "out" state, or at once without one.</summary>
    public void HideEvent()
    {
        if (isShow) return;
        gameObject.SetActive(false);
        Singleton<EventCenter>.Instance.DispatchEvent(EventName.ShowCurrentUI, null, null);
    }

    /// <summary>The registry key of a panel object: its name up to the first "(".</summary>
    internal static string PanelName(string objectName)
    {
        var cut = objectName.IndexOf('(');
        return cut < 0 ? objectName : objectName[..cut];
    }
}
