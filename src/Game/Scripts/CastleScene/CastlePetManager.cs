using PlinthParade.Engine;

/// <summary>Puts the won pets into the castle scene's slots, four to a slot, in the order they were won.</summary>
public class CastlePetManager : MonoBehaviour
{
    public const int PetsPerSlot = 4;

    public PetSoltController[] petSolts = Array.Empty<PetSoltController>();
    public int petNum;

    protected override void Start()
    {
        var won = UserData.Instance.UnlockedPetIdList;
        petNum = won.Count;
        for (var k = 0; k < petNum; k++)
        {
            var slot = k / PetsPerSlot;
            if (slot >= petSolts.Length) break;
            petSolts[slot].petIndex.Add(won[k]);
        }
        foreach (var slot in petSolts) slot.InitPet();
    }
}
