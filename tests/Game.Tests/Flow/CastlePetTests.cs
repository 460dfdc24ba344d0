/*
 * Follows a won pet on the castle map in the first place of the first slot. LoadMap saves the
 * given pets, loads scene 99 and steps it, after which FirstPlace finds the pet's control. One
 * test samples the pet frame by frame, pairing changes of destination with starts of the walk
 * animation. The other checks that setting a pet up leaves the place's own pet number alone.
 */
using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Flow;

/// <summary>The won pets on the castle map, each in its place of the first slot.</summary>
public class CastlePetTests : GameTestBase
{
    public CastlePetTests() => ContentRegistry.RegisterAll();

    private static CastlePetControl FirstPlace => EngineObject.FindObjectOfType<CastlePetManager>()!.petSolts[0].petControl[0];

    private void LoadMap(params int[] pets)
    {
        // The castle count follows the number of pets given, so a single pet means one completed
        // castle.
        UserData.Instance.unlockedCastleNum = pets.Length;
        UserData.Instance.UnlockedPetIdList = pets.ToList();
        Host.LoadScene(99);
        Host.Step(2);
    }

    [Fact]
    public void A_castle_pet_steps_about_its_place_every_five_seconds_with_a_walk_once()
    {
        LoadMap(3);
        var pet = FirstPlace;
        var agent = pet.agent!;
        Assert.Same(pet.petModels[3].GetComponent<Animator>(), pet.anim);

        var steps = new List<float>();
        var walks = new List<float>();
        var destination = agent.destination;
        var state = pet.anim!.currentStateName;
        const float watched = 16f;
        // Stepping one frame at a time catches the moment of a change, which a single long run
        // would miss.
        for (var t = 0f; t < watched; t += Host.FrameDelta)
        {
            Host.Step();
            if (agent.destination != destination)
            {
                destination = agent.destination;
                steps.Add(Time.time);
                var offset = destination - pet.IniPos;
                Assert.InRange(offset.X, -CastlePetControl.Roam, CastlePetControl.Roam);
                Assert.InRange(offset.Z, -CastlePetControl.Roam, CastlePetControl.Roam);
                Assert.Equal(0f, offset.Y, 3);
            }
            var now = pet.anim.currentStateName;
            // Only the change into WalkOnce counts, so a walk that lasts many frames is recorded
            // once.
            if (now == "WalkOnce" && state != "WalkOnce") walks.Add(Time.time);
            state = now;
        }

        // With five seconds between steps, 16 seconds hold three steps, or four when the first
        // comes within the first second, as at 0.5, 5.5, 10.5 and 15.5.
        Assert.InRange(steps.Count, 3, 4);
        for (var i = 1; i < steps.Count; i++) Assert.Equal(CastlePetControl.StepInterval, steps[i] - steps[i - 1], 1);
        Assert.Equal(steps.Count, walks.Count);
        Assert.All(steps.Zip(walks), pair => Assert.InRange(pair.Second - pair.First, 0f, 2f * Host.FrameDelta));
        // A corner of the roaming square lies about 1.41 times Roam from the centre, so 1.5 allows
        // for it with a little slack.
        Assert.InRange(Vector3.Distance(pet.transform.position, pet.IniPos), 0f, CastlePetControl.Roam * 1.5f);
    }

    [Fact]
    public void A_place_reads_back_the_pet_its_scene_data_names_and_the_castle_set_up_leaves_it()
    {
        LoadMap(4);
        var pet = FirstPlace;
        Assert.Equal(0, pet.GetCurPet());
        pet.curPet = 6;
        // InitPet shows model 2 but must not write curPet, which still reads 6.
        pet.InitPet(2);
        Assert.Equal(6, pet.GetCurPet());
        Assert.True(pet.petModels[2].activeSelf);
    }
}
