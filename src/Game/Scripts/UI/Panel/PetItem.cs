using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>One pet's cell in the pet panel; its index is its place among the cells, which is the pet's id.</summary>
public class PetItem : MonoBehaviour
{
    /// <summary>Raised on every click, with the cell's index.</summary>
    public event Action<int>? OnClick;

    /// <summary>Raised when the clicked pet is owned: it has become the current pet.</summary>
    public event Action<int>? OnSelectPet;

    public int Index => transform.GetSiblingIndex();

    public void Init()
    {
        var button = gameObject.GetComponent<Button>();
        button?.onClick.AddListener(() =>
        {
            SelectCurrentPet();
            OnClick?.Invoke(Index);
        });
    }

    public void SelectCurrentPet()
    {
        var owned = UserData.Instance.PetUnlock;
        var index = Index;
        if (index >= owned.Count || !owned[index]) return;
        UserData.Instance.currentPet = index;
        OnSelectPet?.Invoke(index);
    }
}
