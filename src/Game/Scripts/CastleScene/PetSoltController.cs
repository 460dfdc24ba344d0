using PlinthParade.Engine;

/// <summary>One slot of the castle scene: up to four won pets walking about and the coin thrower they keep busy.</summary>
public class PetSoltController : MonoBehaviour
{
    /// <summary>Seconds between coins with one pet; each more pet in the slot throws as often.</summary>
    public const float CoinSecondsPerPet = 30f;

    public CastlePetControl[] petControl = Array.Empty<CastlePetControl>();
    public CoinSpwan? coinSpwan;
    public List<int> petIndex = new();
    public int petNum;

    public void InitPet()
    {
        petNum = petIndex.Count;
        if (petNum == 0)
        {
            if (coinSpwan is not null) coinSpwan.enabled = false;
            return;
        }
        if (coinSpwan is not null) coinSpwan.rate = CoinSecondsPerPet / petNum;
        for (var i = 0; i < petNum && i < petControl.Length; i++) petControl[i].InitPet(petIndex[i]);
    }
}
