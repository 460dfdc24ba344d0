/*
 * Builds the castle map's pet manager and, for each island, a slot with its pet places and a coin
 * thrower. Build calls Slot per island, and Slot calls Place and Thrower and wires their results
 * into its controller, so the finished tree hangs together by component fields as well as by
 * parenting. Slots and places are stored by index: petSolts[n] belongs to island n. The coin
 * template must be registered before Build runs, since each thrower loads it.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Pets;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.CastleScene;

/// <summary>
/// The pets' slots, one in the middle of each island: four pet places (each with all nine pets, one shown when a
/// won pet takes it), a chest the coins fly out of, and twelve markers on a ring where they land.
/// </summary>
internal static class PetSlotBuilder
{
    private const float PetSpread = 1.4f;
    private const float PetScale = 1.4f;
    private static readonly Color Chest = Color.Html("#B07A45");
    private static readonly Color ChestBand = Color.Html("#FFCF2E");

    public static CastlePetManager Build(Transform parent)
    {
        var root = new GameObject("CastlePets");
        root.transform.SetParent(parent, false);
        var manager = root.AddComponent<CastlePetManager>();
        var slots = new PetSoltController[CastleMapLayout.Islands];
        for (var island = 0; island < slots.Length; island++) slots[island] = Slot(root.transform, island);
        manager.petSolts = slots;
        return manager;
    }

    private static PetSoltController Slot(Transform parent, int island)
    {
        var slot = new GameObject("Slot" + island);
        slot.transform.SetParent(parent, false);
        slot.transform.localPosition = CastleMapLayout.IslandCentre(island);
        var controller = slot.AddComponent<PetSoltController>();
        var places = new CastlePetControl[CastlePetManager.PetsPerSlot];
        for (var i = 0; i < places.Length; i++)
        {
            // Bit 0 of the index picks the side and the first two places go to -z: 0 is (-1.4,
            // -1.4), 1 is (1.4, -1.4), 2 is (-1.4, 1.4) and 3 is (1.4, 1.4). An index above 3
            // would land on a place already taken.
            var x = i % 2 == 0 ? -PetSpread : PetSpread;
            var z = i < 2 ? -PetSpread : PetSpread;
            places[i] = Place(slot.transform, i, new Vector3(x, 0f, z));
        }
        controller.petControl = places;
        controller.coinSpwan = Thrower(slot.transform, island);
        return controller;
    }

    private static CastlePetControl Place(Transform slot, int index, Vector3 position)
    {
        var place = new GameObject("PetPlace" + index);
        place.transform.SetParent(slot, false);
        place.transform.localPosition = position;
        place.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var agent = place.AddComponent<NavMeshAgent>();
        agent.speed = 1.5f;
        agent.radius = 0.3f;
        var pet = place.AddComponent<CastlePetControl>();
        pet.agent = agent;
        pet.petModels = PetModels.BuildAll(place.transform, ownAnimators: true);
        // Seen from the map's high camera the pets would be specks at their level size.
        foreach (var model in pet.petModels) model.transform.localScale = new Vector3(PetScale, PetScale, PetScale);
        return pet;
    }

    private static CoinSpwan Thrower(Transform slot, int island)
    {
        var thrower = new GameObject("CoinSpwan");
        thrower.transform.SetParent(slot, false);
        // No field refers to this holder; it is the thrower's first child, ahead of the chest, the
        // spawn point and the markers, so creating anything before it would shift its child index.
        var coins = new GameObject("Coins");
        coins.transform.SetParent(thrower.transform, false);

        var chest = SolidShapes.Block(thrower.transform, "Chest", new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 0.7f), Chest);
        SolidShapes.Box(chest.transform, "Band", new Vector3(0f, 0.35f, 0f), new Vector3(1.02f, 0.12f, 1.02f), ChestBand);
        var spawn = new GameObject("SpawnPos");
        spawn.transform.SetParent(thrower.transform, false);
        spawn.transform.localPosition = new Vector3(0f, 0.9f, 0f);

        var markers = new GameObject[CastleMapLayout.CoinMarkers];
        for (var k = 0; k < markers.Length; k++)
        {
            markers[k] = new GameObject("CoinPos" + k);
            markers[k].transform.SetParent(thrower.transform, false);
            // CoinMarker already includes the island's centre, so this sets the world position,
            // not the local one. As a local position, the markers of island 1 would be moved by
            // its z of -28 twice. The slots themselves are placed locally, so the two agree only
            // while the parent given to Build stands unturned and unscaled at the world origin.
            markers[k].transform.position = CastleMapLayout.CoinMarker(island, k);
        }

        var spawner = thrower.AddComponent<CoinSpwan>();
        spawner.coinPos = markers;
        spawner.spawnPos = spawn;
        spawner.coin = Resources.Load<GameObject>(CoinTemplate.Path);
        return spawner;
    }
}
