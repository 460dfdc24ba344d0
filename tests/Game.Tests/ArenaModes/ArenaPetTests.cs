/*
 * Checks how a pet trails its target point and which of its models is visible. PetFollowing
 * registers and loads a small scene with an owner, a point three units from it and a pet made from
 * the game's template, then returns the pet and the point. The tests move the owner, which carries
 * the point along as its child, and step frames of a chosen length.
 */
using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Testing;

namespace PlinthParade.Game.Tests.ArenaModes;

public class ArenaPetTests : WorldTestBase
{
    /// <summary>
    /// Content is registered before a scene is built, since the scene builder loads the pet
    /// template by its resource path.
    /// </summary>
    public ArenaPetTests() => ContentRegistry.RegisterAll();

    private Pet PetFollowing(out Transform point, float frameDelta)
    {
        Host.FrameDelta = frameDelta;
        var scene = -300;
        RegisterPetScene(scene);
        Host.LoadScene(scene);
        Host.Step();
        var pet = EngineObject.FindObjectOfType<Pet>()!;
        point = pet.target!;
        return pet;
    }

    private static void RegisterPetScene(int scene) => SceneRegistry.Register(scene, "PetTest", () =>
    {
        var owner = new GameObject("Owner").transform;
        var point = new GameObject("PetTran").transform;
        point.SetParent(owner, false);
        point.localPosition = new Vector3(0f, 0f, 3f);
        var pet = EngineObject.Instantiate(Resources.Load<GameObject>(GameManager.PetTemplatePath)!).GetComponent<Pet>()!;
        pet.target = point;
    });

    // The engine holds a frame to a third of a second at most, so the whole-gap case takes a quicker pet.
    [Theory]
    [InlineData(0.5f, 1f / 60f, 1f / 30f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(0.2f, 0.25f, 1f)]
    public void Each_frame_the_pet_closes_its_share_of_the_gap(float speed, float frameDelta, float share)
    {
        var pet = PetFollowing(out var point, frameDelta);
        pet.speed = speed;
        point.parent!.position = new Vector3(4f, 0f, -2f);
        // This frame follows the move of the owner; the positions are read after it, so exactly
        // one frame is measured.
        Host.Step();
        var before = pet.transform.position;
        var goal = point.position;
        Host.Step();
        // The share is the frame length divided by the speed, capped at 1: 0.25 / 0.5 closes half
        // the gap, while 0.25 / 0.2 = 1.25 closes all of it.
        var expected = Vector3.Lerp(before, goal, share);
        Assert.True(Vector3.Distance(expected, pet.transform.position) < 1e-3f, $"at {pet.transform.position}, expected {expected}");
    }

    [Fact]
    public void The_pet_catches_up_with_a_moving_point_and_runs_while_it_lags()
    {
        var pet = PetFollowing(out var point, 1f / 60f);
        var animator = pet.anim!;
        point.parent!.position = new Vector3(10f, 0f, 0f);
        Host.Step(5);
        Assert.True(animator.GetBool(Pet.AnimRunning));
        Host.Run(3f);
        Assert.True(Vector3.Distance(pet.transform.position, point.position) < 0.05f);
        Assert.False(animator.GetBool(Pet.AnimRunning));
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(8, 8)]
    [InlineData(9, -1)]
    [InlineData(40, -1)]
    public void Switching_the_look_shows_that_pet_or_none(int petId, int shown)
    {
        var pet = PetFollowing(out _, 1f / 60f);
        Host.Step();
        pet.SwitchModel(petId);
        var model = pet.model!;
        // A shown value of -1 equals no child index, so for the ids -1, 9 and 40 every model must
        // be off.
        for (var i = 0; i < model.childCount; i++) Assert.Equal(i == shown, model.GetChild(i).gameObject.activeSelf);
    }
}
