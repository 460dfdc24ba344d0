using PlinthParade.Engine;

namespace Assets.Scripts.UI.Panel.Shop;

/// <summary>The skin tab of the shop.</summary>
public class SkinStore : MonoBehaviour
{
    public List<ContentItem> m_itemList = new();

    /// <summary>Every cell of the tab, inactive ones too, in hierarchy order; gathered on first use.</summary>
    public List<ContentItem> itemList
    {
        get
        {
            if (m_itemList.Count == 0) m_itemList.AddRange(GetComponentsInChildren<ContentItem>(true));
            return m_itemList;
        }
    }
}
