using PlinthParade.Engine;

namespace CrossPromotion.UI;

/// <summary>Base of every package panel; <see cref="panelName"/> is set in its template.</summary>
public abstract class UIItem : MonoBehaviour
{
    public UIPanelName panelName;

    /// <summary>Drops the panel from the manager's open list and destroys it.</summary>
    public virtual void CloseUIItem()
    {
        UIManager.Existing?.PanelCloseToRemoveInList(gameObject);
        Destroy(gameObject);
    }
}
