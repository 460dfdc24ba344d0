using System.Numerics;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Castles;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Pets;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.UI;

namespace PlinthParade.Game.Tests.Pets;

/// <summary>A level with the shipped human, one rival, the castles and the pet offer on a wide floor.</summary>
public abstract class PetTestBase : PanelTestBase
{
    /// <summary>
    /// The start lies 10 units from the cage (8 along x, 6 along z), so the offer is not set off
    /// before a case moves the human.
    /// </summary>
    protected static readonly Vector3 CageSpot = new(4f, 0f, 0f);
    protected static readonly Vector3 HumanStart = new(-4f, 0f, 6f);

    /// <summary>
    /// Null until LoadPetLevel has built the scene.
    /// </summary>
    protected FakeAds? Ads;

    protected PlayerScript Human => Game.HumanRunner!;

    protected PlayerScript Rival => Game.aiList[0];

    /// <summary>
    /// Inactive objects are included because the offer is switched off when no pet is due. The
    /// search runs again on each access, so it follows a scene change.
    /// </summary>
    protected PetController Pet => EngineObject.FindObjectOfType<PetController>(includeInactive: true)!;

    protected void LoadPetLevel(int completedCastles, params int[] wonPets) => LoadPetLevel(completedCastles, adReady: true, wonPets);

    /// <summary>With <paramref name="adReady"/> false the ad manager has no rewarded ad ready from the scene's first frame.</summary>
    protected void LoadPetLevel(int completedCastles, bool adReady, params int[] wonPets)
    {
        UserData.Instance.unlockedCastleNum = completedCastles;
        UserData.Instance.UnlockedPetIdList = wonPets.ToList();
        LoadPanelScene(() =>
        {
            var pool = BrickPoolBuilder.Build();
            var floor = FloorBuilder.Build(null, "Floor", Vector3.Zero, new Vector2(24f, 40f), 0f, new[] { PlayerType.gray }, new Vector2(1f, 1f));
            var human = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.PlayerPath)!);
            human.transform.position = HumanStart;
            GameManager.Instance.player = human;
            pool.player = human.GetComponent<PlayerScript>();
            var rival = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.RivalPath)!);
            rival.transform.position = new Vector3(-8f, 0f, 8f);
            pool.ai1 = rival.GetComponent<PlayerScript>();
            CastleBuilder.Build(null, new Vector3(0f, 0f, -30f));
            PetOfferBuilder.Build(floor.transform, CageSpot);
            Ads = AddFakeAds();
            Ads.Ready = adReady;
        });
        Game.isPlay = true;
    }

    /// <summary>A main camera behind and above <paramref name="spot"/>, as the level's follow camera sees a thing beside the way.</summary>
    protected static Camera AddCameraOver(Vector3 spot)
    {
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.position = spot + new Vector3(0f, 7f, 9f);
        eye.transform.LookAt(spot + new Vector3(0f, 2f, 0f));
        return eye.AddComponent<Camera>();
    }

    /// <summary>Puts the human at <paramref name="position"/> at once, as a jump or a lift would.</summary>
    protected void PutHuman(Vector3 position)
    {
        var controller = Human.GetComponent<CharacterController>()!;
        // An enabled CharacterController keeps its own idea of the position and can undo a direct
        // write to the transform, so it is off during the move. The two steps afterwards let the
        // triggers notice the new place.
        controller.enabled = false;
        Human.transform.position = position;
        controller.enabled = true;
        Host.Step(2);
    }

    protected void Carry(int bricks)
    {
        for (var i = 0; i < bricks; i++) Human.StackManager!.AddDirectly(BrickPool.Instance.SpawnBrick(PlayerType.player)!);
    }
}
