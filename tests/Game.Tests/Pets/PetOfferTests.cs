/*
 * Follows the pet offer from the cage to the castle map. Standing in the cage fills a ring, the
 * full ring asks for an ad, the watched ad gives the boost, and after a further delay the pet is
 * freed and its id saved. A freed pet trails the human, flies to the castle and appears in the
 * map's first slot. Other tests cover when no offer is made, which pet is drawn, and what must not
 * ask or pay. Tests move time on with Host.Run, so the order of waits and calls matters.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Pets;

public class PetOfferTests : PetTestBase
{
    /// <summary>
    /// The extra 0.2 seconds keep frame rounding from ending the wait just before the ring is full.
    /// </summary>
    private const float RingFull = PetUI.FillSeconds + 0.2f;
    /// <summary>
    /// Counted from the boost, not from the ad request: the pet is freed only once GetPetDelay has
    /// passed.
    /// </summary>
    private const float FreedAfterBoost = PetUI.GetPetDelay + 0.2f;

    [Theory]
    [InlineData(0, "+15 BLOCKS")]
    [InlineData(1, "x4 BLOCKS")]
    [InlineData(2, "SPEED UP")]
    [InlineData(3, "ENEMY SLOW")]
    public void Standing_in_the_cage_and_watching_the_ad_frees_the_pet_with_its_boost(int boost, string label)
    {
        LoadPetLevel(completedCastles: 1);
        var pet = Pet;
        var offer = pet.petUI!;
        offer.InitBtn(boost);
        Assert.Equal(label, offer.rewardText!.text);
        // Six bricks tell the two brick boosts apart: 6 + 15 = 21, while 6 x 4 = 24.
        Carry(6);
        var move = Human.GetComponent<MoveScript>()!;
        var rivalAgent = Rival.GetComponent<NavMeshAgent>()!;
        // Read before the ad, because the last boost is checked as half of this speed.
        var rivalSpeed = rivalAgent.speed;

        PutHuman(CageSpot + new Vector3(0.5f, 0f, 0.5f));
        Assert.True(offer.PetCanvase!.activeSelf);
        Host.Run(RingFull);
        Assert.Equal(1f, offer.FilledImage!.fillAmount, 3);
        Assert.Equal(1, Ads!.Requests);
        Assert.Equal(BaseAdsManager.RewardType.UnlockPet, BaseAdsManager.rewardType);
        // A full ring only asks for the ad; nothing is unlocked until it has been watched.
        Assert.Empty(UserData.Instance.UnlockedPetIdList);

        Ads.Watch();
        Host.Run(0.5f);
        switch (boost)
        {
            case 0: Assert.Equal(21, Human.StackManager!.GetBricksCount()); break;
            case 1: Assert.Equal(24, Human.StackManager!.GetBricksCount()); break;
            case 2: Assert.Equal(9f, move.moveSpeed, 3); break;
            default: Assert.Equal(rivalSpeed / 2f, rivalAgent.speed, 3); break;
        }
        Assert.False(offer.PetCanvase.activeSelf);

        // The boost is already in effect here, but the pet itself comes only after this second
        // wait.
        Host.Run(FreedAfterBoost);
        Assert.True(pet.isGet);
        Assert.True(pet.isMoving);
        Assert.Equal(new[] { pet.curPet }, UserData.Instance.UnlockedPetIdList);
        Assert.False(offer.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void The_won_pet_follows_the_player_flies_to_the_castle_and_lives_in_the_castle_maps_first_slot()
    {
        // Two completed castles against one won pet leave room for an offer, and the won id 5 must
        // not be offered again.
        LoadPetLevel(completedCastles: 2, wonPets: 5);
        var pet = Pet;
        Assert.NotEqual(5, pet.curPet);
        pet.petUI!.InitBtn(2);
        PutHuman(CageSpot);
        Host.Run(RingFull);
        Ads!.Watch();
        Host.Run(0.5f + FreedAfterBoost);
        // The new id is added behind the old one; the castle map below relies on this order.
        Assert.Equal(new[] { 5, pet.curPet }, UserData.Instance.UnlockedPetIdList);

        var goal = Human.transform.Find("PetGoal")!;
        PutHuman(new Vector3(-6f, 0f, -10f));
        Host.Run(3f);
        Assert.InRange(Vector3.Distance(pet.transform.position, goal.position), 0f, PetController.FollowDistance + 0.6f);

        // Left far behind (a lift, a jump), the pet catches up at once rather than running after the player.
        PutHuman(new Vector3(6f, 0f, -18f));
        // The jump is about 14.4 units (12 across, 8 along), and half a second is allowed for
        // closing it to within CatchUpDistance.
        Host.Run(0.5f);
        Assert.InRange(Vector3.Distance(pet.transform.position, goal.position), 0f, PetController.CatchUpDistance);

        pet.Fly();
        Host.Run(PetController.FlySeconds + 0.2f);
        var landing = BrickCastleManager.Instance.getTargetPos() + PetController.CastleOffset;
        Assert.InRange(Vector3.Distance(pet.transform.position, landing), 0f, 0.05f);
        Assert.False(pet.isMoving);
        Assert.True(pet.transform.Find("Model")!.gameObject.activeSelf);

        var won = pet.curPet;
        // Scene 99 is the castle map. It fills the slot's places from the saved list in order, so
        // 5 takes the first, the new pet the second, and the third shows no model.
        Host.LoadScene(99);
        Host.Step(3);
        var slot = EngineObject.FindObjectOfType<CastlePetManager>()!.petSolts[0];
        Assert.Equal(new[] { 5, won }, slot.petIndex);
        Assert.True(slot.petControl[0].petModels[5].activeSelf);
        Assert.True(slot.petControl[1].petModels[won].activeSelf);
        Assert.DoesNotContain(slot.petControl[2].petModels, m => m.activeSelf);
        // The map shows models only; the level's pet controller must not outlive its scene.
        Assert.Null(PetController.Instance);
    }

    [Fact]
    public void The_flight_trails_smoke_in_the_players_colour_and_clears_it_on_landing()
    {
        UserData.Instance.ColorId = 2;
        LoadPetLevel(completedCastles: 1);
        var pet = Pet;
        var smoke = pet.transform.Find("Smoke")!.GetComponent<ParticleSystem>()!;
        var model = pet.transform.Find("Model")!.gameObject;
        var start = pet.transform.position;

        // The pet is not won yet, so this call must leave it where it stands and start no smoke.
        pet.Fly();
        Host.Run(0.5f);
        Assert.Equal(start, pet.transform.position);
        Assert.False(smoke.gameObject.activeSelf);

        // Setting both flags by hand stands for a won pet on the move, without going through the
        // offer and its ad.
        pet.isGet = true;
        pet.isMoving = true;
        pet.Fly();
        // Halfway through the flight the pet is near the top of its arc, where its height is
        // easiest to tell from a straight line.
        Host.Run(PetController.FlySeconds / 2f);
        Assert.True(smoke.gameObject.activeSelf);
        Assert.True(smoke.isPlaying);
        Assert.Equal(BrickPalette.Colors[2], smoke.startColor);
        Assert.False(model.activeSelf);
        Assert.False(pet.agent!.enabled);
        Assert.False(pet.isMoving);
        var end = BrickCastleManager.Instance.getTargetPos() + PetController.CastleOffset;
        // Measured from the higher of the two ends, so a climb to a high castle cannot pass for an
        // arc; a quarter of the arc height leaves room for the curve's shape.
        Assert.True(pet.transform.position.Y > MathF.Max(start.Y, end.Y) + PetController.FlyArcHeight / 4f);

        Host.Run(PetController.FlySeconds / 2f + 0.2f);
        Assert.False(smoke.isPlaying);
        Assert.False(smoke.gameObject.activeSelf);
        Assert.True(model.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ring_that_fills_after_the_human_fell_off_in_the_cage_or_the_level_ended_asks_for_no_ad(bool fell)
    {
        LoadPetLevel(completedCastles: 1);
        var offer = Pet.petUI!;
        PutHuman(CageSpot);
        // One second leaves the ring partly filled, so the fall or the level's end comes before
        // the moment the ad would be asked for.
        Host.Run(1f);
        if (fell) Human.GetComponent<MoveScript>()!.PlayerFall();
        else Game.isPlay = false;
        Host.Run(RingFull);

        // The ring still fills to the end, which shows that the request is held back at that
        // moment and not by a stopped ring.
        Assert.Equal(1f, offer.FilledImage!.fillAmount, 3);
        Assert.Equal(0, Ads!.Requests);
    }

    [Fact]
    public void No_offer_while_the_won_pets_keep_up_with_the_completed_castles()
    {
        // Three castles and three won pets are level, so the offer is switched off and curPet
        // stays at -1.
        LoadPetLevel(completedCastles: 3, 0, 1, 2);
        Assert.False(Pet.gameObject.activeSelf);
        Assert.Equal(-1, Pet.curPet);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_offered_pet_is_one_not_yet_won(int seed)
    {
        LoadPetLevel(completedCastles: 5, 0, 1);
        var pet = Pet;
        // Seeded after loading, so the explicit draw below is repeatable. Loading may already have
        // shown a pet, hence the check that exactly one model is active afterwards.
        pet.Dice = new Random(seed);
        var id = pet.GetCurPetId();
        Assert.InRange(id, 2, PlayerData.PetCount - 1);
        Assert.True(pet.petModels[pet.curPet].activeSelf);
        Assert.Equal(1, pet.petModels.Count(m => m.activeSelf));
    }

    [Fact]
    public void The_offers_button_pays_only_through_a_watched_ad()
    {
        LoadPetLevel(completedCastles: 1);
        var offer = Pet.petUI!;
        offer.InitBtn(0);
        // Invoking the click directly needs neither a camera nor the human in the cage.
        offer.getPetBtn!.onClick.Invoke();
        Host.Run(0.5f);
        Assert.Equal(0, Human.StackManager!.GetBricksCount());
        Assert.Equal(1, Ads!.Requests);

        Ads.Watch();
        // One request may pay only once: a second payment would double the bricks and could add a
        // second id.
        Ads.Watch();
        Host.Run(0.5f + FreedAfterBoost);
        Assert.Equal(PetUI.BoostBricks, Human.StackManager.GetBricksCount());
        Assert.Single(UserData.Instance.UnlockedPetIdList);
    }

    [Fact]
    public void Without_an_ad_manager_the_ring_fills_and_nothing_else_happens()
    {
        LoadPetLevel(completedCastles: 1);
        EngineObject.Destroy(Ads!.gameObject);
        // The static reference has to be cleared as well, since destroying the object does not
        // reset it.
        BaseAdsManager.INSTANCE = null;
        var offer = Pet.petUI!;
        PutHuman(CageSpot);
        Host.Run(RingFull);
        Assert.Equal(1f, offer.FilledImage!.fillAmount, 3);
        offer.getPetBtn!.onClick.Invoke();
        Host.Run(2f);
        Assert.False(Pet.isGet);
        Assert.Empty(UserData.Instance.UnlockedPetIdList);

        PutHuman(HumanStart);
        // Stepping out drains the ring to RestingFill, not to zero, and the canvas closes.
        Host.Run(PetUI.DrainSeconds + 0.1f);
        Assert.Equal(PetUI.RestingFill, offer.FilledImage.fillAmount, 3);
        Assert.False(offer.PetCanvase!.activeSelf);
    }
}
