using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

/// <summary>
/// The arena's pet: the follower made from "Prefabs/Pet" when the arena is created, and the pet panel whose
/// choices and unlocks switch its look. Also the arena panels' way out of a scene, which saves first.
/// </summary>
public partial class GameManager
{
    public const string PetTemplatePath = "Prefabs/Pet";
    public const string PetName = "Pet";
    public const string PetFollowPointName = "PetTran";

    public PetPanel? petPanel;
    public Pet? pet;

    /// <summary>
    /// Saves, then loads <paramref name="scene"/>: the coins and pets won in an arena, and a level raised just before
    /// the guided arena was offered, reach the save file whichever way the player goes.
    /// </summary>
    public void SaveAndLoadScene(int scene)
    {
        WriteData(false);
        SceneManager.LoadScene(scene);
    }

    private void CreatePet()
    {
        var template = Resources.Load<GameObject>(PetTemplatePath);
        if (template == null)
        {
            Debug.LogError("GameManager: no pet template at " + PetTemplatePath);
            return;
        }
        var go = Instantiate(template);
        go.name = PetName;
        pet = go.GetComponent<Pet>();
        var follow = player?.transform.Find(PetFollowPointName);
        if (pet == null) return;
        pet.target = follow;
        if (follow != null) go.transform.position = follow.position;
    }

    private void LoadPetPanel()
    {
        petPanel = ioPanel?.LoadPetPanel();
        if (petPanel == null) return;
        petPanel.ShowPanel();
        petPanel.OnUnlockPet += OnPetUnlocked;
        foreach (var item in petPanel.GetPetItemList())
        {
            item.OnClick += ChoosePet;
            item.OnSelectPet += ChoosePet;
        }
        if (UserData.Instance.IsIOGuideScene(SceneManager.GetActiveScene().buildIndex)) petPanel.HidePanel();
    }

    private void OnPetUnlocked(int index)
    {
        var data = UserData.Instance;
        data.PetUnlock[index] = true;
        data.currentPet = index;
        pet?.SwitchModel(index);
    }

    private void ChoosePet(int index)
    {
        var data = UserData.Instance;
        if (index < 0 || index >= data.PetUnlock.Count || !data.PetUnlock[index]) return;
        data.currentPet = index;
        pet?.SwitchModel(index);
    }
}
