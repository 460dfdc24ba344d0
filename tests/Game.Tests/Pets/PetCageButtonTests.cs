/*
 * Exercises the cage offer through its world-space button and through the ring that fills while
 * the human stands at the cage. OpenOffer loads the level, adds the camera a tap needs, fixes the
 * boost and puts the human in the cage, so each button or ring test starts with the canvas open.
 * The fake ad manager keeps asking and paying apart: Requests counts the ads asked for, and bricks
 * are expected only after Watch. The last test leaves that flow and checks how a screen element is
 * placed over the pet.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Pets;

/// <summary>The cage offer's world button under the pointer, and the offer once it has paid.</summary>
public class PetCageButtonTests : PetTestBase
{
    private PetUI OpenOffer(bool adReady)
    {
        LoadPetLevel(completedCastles: 1, adReady);
        AddCameraOver(CageSpot);
        var offer = Pet.petUI!;
        // Boost 0 adds a fixed number of bricks, so an empty stack must end at exactly
        // PetUI.BoostBricks.
        offer.InitBtn(0);
        PutHuman(CageSpot);
        Assert.True(offer.PetCanvase!.activeSelf);
        return offer;
    }

    /// <summary>
    /// The tap lands at the centre of the button's screen rectangle, so it goes through the same
    /// hit test as a real pointer and needs a main camera in the scene.
    /// </summary>
    private void TapOn(Button button) => Host.Tap(RectTransformUtility.ScreenBounds(button.rectTransform).center);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_cage_button_asks_for_the_ad_once_one_is_ready_and_only_the_watched_ad_pays(bool adReady)
    {
        var offer = OpenOffer(adReady);
        var button = offer.getPetBtn!;
        var veil = button.transform.GetChild(0).gameObject;
        Assert.Equal(adReady, button.interactable);
        Assert.Equal(!adReady, veil.activeSelf);

        TapOn(button);
        Assert.Equal(adReady ? 1 : 0, Ads!.Requests);
        Assert.Equal(0, Human.StackManager!.GetBricksCount());

        // Watch is also called when no ad was ready: without a request behind it, it must add
        // nothing.
        Ads.Watch();
        Host.Run(0.5f);
        Assert.Equal(adReady ? PetUI.BoostBricks : 0, Human.StackManager.GetBricksCount());
    }

    [Fact]
    public void Coming_back_into_the_cage_in_the_second_after_the_ad_paid_asks_for_no_other_ad()
    {
        var offer = OpenOffer(adReady: true);
        Host.Run(PetUI.FillSeconds + 0.2f);
        Assert.Equal(1, Ads!.Requests);
        Ads.Watch();
        // Two frames let the payment arrive but leave the human inside the delay before the pet is
        // freed.
        Host.Step(2);

        PutHuman(HumanStart);
        PutHuman(CageSpot);
        Assert.False(offer.PetCanvase!.activeSelf);
        // Longer than a whole fill, so a ring that had started again would show up as a second
        // request.
        Host.Run(PetUI.FillSeconds + 0.5f);

        Assert.Equal(1, Ads.Requests);
        Assert.Equal(PetUI.BoostBricks, Human.StackManager!.GetBricksCount());
        Assert.Equal(new[] { Pet.curPet }, UserData.Instance.UnlockedPetIdList);
        Assert.False(offer.PetCanvase.activeSelf);
    }

    [Fact]
    public void FollowPet_holds_its_screen_element_five_units_over_the_pet()
    {
        LoadPetLevel(completedCastles: 1);
        var offer = Pet.petUI!;
        var camera = AddCameraOver(CageSpot);
        var mark = UiFactory.Rect(GameObject.Find("Canvases")!.transform, "PetMark");
        offer.uiElement = mark.gameObject;
        offer.petTransform = Pet.transform;

        offer.FollowPet();

        var over = camera.WorldToScreenPoint(Pet.transform.position + new Vector3(0f, 5f, 0f));
        Assert.Equal(over.X, mark.position.X, 2);
        Assert.Equal(over.Y, mark.position.Y, 2);
        // Guards against a mark that sits on the pet itself: higher in the world must also be
        // higher on the screen.
        Assert.True(mark.position.Y > camera.WorldToScreenPoint(Pet.transform.position).Y);
    }
}
