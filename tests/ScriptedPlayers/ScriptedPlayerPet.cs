namespace PlinthParade.ScriptedPlayers;

public sealed partial class ScriptedPlayer
{
    private const float CageWalkSeconds = 30f;

    /// <summary>
    /// On a level's start screen with a pet in its cage: taps to start, walks into the cage and stands there until
    /// its ad comes up, watches it and waits for the pet to come out. False when any of it did not happen.
    /// </summary>
    public bool TakePetOffer()
    {
        if (PetController.Instance is not { curPet: >= 0, petUI: { } cage } offer || !offer.gameObject.activeInHierarchy) return Fail("the level showed no pet in a cage");
        var pets = UserData.Instance.UnlockedPetIdList.Count;
        TapToStart();
        if (!GameManager.Instance.isPlay) return Fail("the tap to start did not start play");
        // The ring fills while the runner stands in the cage; the walk ends there.
        WalkTo([cage.transform.position], () => AdCard.Showing() is not null, CageWalkSeconds);
        return Wait(() => UserData.Instance.UnlockedPetIdList.Count > pets, PanelSeconds) || Fail($"standing in the cage at {cage.transform.position} freed no pet");
    }
}
