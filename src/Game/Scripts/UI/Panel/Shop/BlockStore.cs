using PlinthParade.Engine;

namespace Assets.Scripts.UI.Panel.Shop;

/// <summary>The brick tab of the shop; the castle walks its cells to unlock brick types.</summary>
public class BlockStore : MonoBehaviour
{
    public List<ContentItem> m_BrickList = new();

    /// <summary>Every cell of the tab, inactive ones too, in hierarchy order; gathered on first use.</summary>
    public List<ContentItem> BrickList
    {
        get
        {
            if (m_BrickList.Count == 0) m_BrickList.AddRange(GetComponentsInChildren<ContentItem>(true));
            return m_BrickList;
        }
    }
}
