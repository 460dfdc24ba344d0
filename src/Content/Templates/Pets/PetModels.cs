/*
 * Assembles the pet models at run time from spheres, boxes, capsules and cylinders. BuildAll calls
 * Build once per id; Build makes a named root with a "Body" child and passes that child to the
 * animal's own method, which adds shapes through Part, directly or by way of Eyes and Legs.
 * Positions are local to the body, with y up, +z to the front and x = 0 as the line of symmetry.
 * The pet id ties together the order of Names, the cases in Build and the positions in BuildAll's
 * list, so these must change together.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Pets;

/// <summary>
/// The nine pets, by pet id, each a little animal of coloured primitives that faces +z: a cat, a dog, a pig, a chick,
/// a frog, a penguin, a bunny, a bear and a dragon. Every model hops while its holder moves.
/// </summary>
public static class PetModels
{
    public const int Count = PlayerData.PetCount;

    /// <summary>
    /// Shared by the eyes and by the noses of the dog and the bear, so changing it recolours both.
    /// </summary>
    private static readonly Color Eye = Color.Html("#1B1B24");
    private static readonly Color White = Color.Html("#FAFAFA");

    /// <summary>
    /// Indexed by pet id and used as the root object's name. It needs at least Count entries, or
    /// BuildAll runs past its end.
    /// </summary>
    public static readonly string[] Names = { "Cat", "Dog", "Pig", "Chick", "Frog", "Penguin", "Bunny", "Bear", "Dragon" };

    /// <summary>Every pet under <paramref name="parent"/> in id order, each switched off; with <paramref name="ownAnimators"/> each gets its own animator.</summary>
    public static List<GameObject> BuildAll(Transform parent, bool ownAnimators = false)
    {
        // Pets are added in id order, so the list index is the pet id: entry 3 is the chick.
        var pets = new List<GameObject>();
        for (var id = 0; id < Count; id++)
        {
            var pet = Build(parent, id);
            // Build is called anew for each pet, so no two pets share a controller object.
            if (ownAnimators) pet.AddComponent<Animator>().runtimeAnimatorController = PetAnimator.Build();
            pet.SetActive(false);
            pets.Add(pet);
        }
        return pets;
    }

    /// <summary>
    /// Makes two levels on purpose: the root takes the placement and the optional animator, while
    /// "Body" carries the hop component and holds the shapes. Shapes added to the root instead
    /// would not be under the hopping object.
    /// </summary>
    public static GameObject Build(Transform parent, int id)
    {
        var root = new GameObject(Names[id]);
        // Passing false keeps the local pose instead of the world pose, so the pet takes on its
        // parent's position, turn and scale.
        root.transform.SetParent(parent, false);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        body.AddComponent<PetHop>();
        var t = body.transform;
        // The default case is reached only by id 8. A negative id or one of 9 and above has
        // already thrown at the Names lookup, so a tenth pet needs both a name and a case of its
        // own.
        switch (id)
        {
            case 0: Cat(t); break;
            case 1: Dog(t); break;
            case 2: Pig(t); break;
            case 3: Chick(t); break;
            case 4: Frog(t); break;
            case 5: Penguin(t); break;
            case 6: Bunny(t); break;
            case 7: Bear(t); break;
            default: Dragon(t); break;
        }
        return root;
    }

    private static void Cat(Transform t)
    {
        var fur = Color.Html("#F39C32");
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.38f, 0.6f), fur);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.6f, 0.28f), new Vector3(0.42f, 0.38f, 0.38f), fur);
        // The ears use opposite x and opposite roll, 20 and -20 degrees, which makes them mirror
        // images; change both together.
        Part(t, MeshShape.Box, new Vector3(-0.12f, 0.82f, 0.28f), new Vector3(0.1f, 0.14f, 0.06f), fur, new Vector3(0f, 0f, 20f));
        Part(t, MeshShape.Box, new Vector3(0.12f, 0.82f, 0.28f), new Vector3(0.1f, 0.14f, 0.06f), fur, new Vector3(0f, 0f, -20f));
        Part(t, MeshShape.Cylinder, new Vector3(0f, 0.5f, -0.32f), new Vector3(0.07f, 0.22f, 0.07f), fur, new Vector3(-30f, 0f, 0f));
        Eyes(t, 0.62f, 0.45f, 0.09f);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.56f, 0.47f), new Vector3(0.06f, 0.05f, 0.05f), Color.Html("#E86A8A"));
    }

    private static void Dog(Transform t)
    {
        var fur = Color.Html("#B07A45");
        var dark = Color.Html("#5C3A1E");
        // Size applies before the turn, so pitching by 90 degrees swaps two axes: the 0.34 then
        // runs from front to back and the 0.66 stands upright.
        Part(t, MeshShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.34f, 0.66f), fur, new Vector3(90f, 0f, 0f));
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.6f, 0.3f), new Vector3(0.4f, 0.38f, 0.4f), fur);
        Part(t, MeshShape.Box, new Vector3(0f, 0.54f, 0.5f), new Vector3(0.2f, 0.14f, 0.16f), Color.Html("#E8C9A0"));
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.59f, 0.59f), new Vector3(0.08f, 0.07f, 0.06f), Eye);
        Part(t, MeshShape.Box, new Vector3(-0.22f, 0.56f, 0.28f), new Vector3(0.07f, 0.26f, 0.16f), dark);
        Part(t, MeshShape.Box, new Vector3(0.22f, 0.56f, 0.28f), new Vector3(0.07f, 0.26f, 0.16f), dark);
        Part(t, MeshShape.Cylinder, new Vector3(0f, 0.48f, -0.36f), new Vector3(0.06f, 0.14f, 0.06f), fur, new Vector3(-40f, 0f, 0f));
        Eyes(t, 0.68f, 0.47f, 0.1f);
    }

    private static void Pig(Transform t)
    {
        var skin = Color.Html("#F7A1B5");
        // One sphere serves as body and head, so the snout, ears and eyes are all set directly on
        // it.
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.34f, 0f), new Vector3(0.55f, 0.48f, 0.66f), skin);
        // Pitched by 90 degrees so that the thin cylinder's flat face looks forward as a snout.
        Part(t, MeshShape.Cylinder, new Vector3(0f, 0.38f, 0.34f), new Vector3(0.16f, 0.05f, 0.16f), Color.Html("#E57C98"), new Vector3(90f, 0f, 0f));
        Part(t, MeshShape.Box, new Vector3(-0.14f, 0.6f, 0.16f), new Vector3(0.12f, 0.1f, 0.04f), skin, new Vector3(0f, 0f, 25f));
        Part(t, MeshShape.Box, new Vector3(0.14f, 0.6f, 0.16f), new Vector3(0.12f, 0.1f, 0.04f), skin, new Vector3(0f, 0f, -25f));
        Eyes(t, 0.46f, 0.31f, 0.11f);
        Legs(t, skin, 0.16f, 0.2f);
    }

    private static void Chick(Transform t)
    {
        var feathers = Color.Html("#FFE14D");
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.48f, 0.46f, 0.48f), feathers);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.62f, 0.05f), new Vector3(0.34f, 0.32f, 0.32f), feathers);
        Part(t, MeshShape.Box, new Vector3(0f, 0.6f, 0.24f), new Vector3(0.1f, 0.06f, 0.12f), Color.Html("#FF8C1A"));
        // The wings have the body's colour and show only by standing out: their centres lie at
        // 0.25, just past half of the body's width of 0.48.
        Part(t, MeshShape.Sphere, new Vector3(-0.25f, 0.32f, 0f), new Vector3(0.08f, 0.2f, 0.26f), feathers);
        Part(t, MeshShape.Sphere, new Vector3(0.25f, 0.32f, 0f), new Vector3(0.08f, 0.2f, 0.26f), feathers);
        Part(t, MeshShape.Box, new Vector3(0f, 0.82f, 0.04f), new Vector3(0.04f, 0.08f, 0.1f), Color.Html("#FF8C1A"));
        Eyes(t, 0.67f, 0.19f, 0.08f);
    }

    private static void Frog(Transform t)
    {
        var skin = Color.Html("#5CC45A");
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.6f, 0.32f, 0.56f), skin);
        Part(t, MeshShape.Sphere, new Vector3(-0.15f, 0.4f, 0.15f), new Vector3(0.17f, 0.17f, 0.17f), skin);
        Part(t, MeshShape.Sphere, new Vector3(0.15f, 0.4f, 0.15f), new Vector3(0.17f, 0.17f, 0.17f), skin);
        // The frog does not use Eyes, because its pupils are larger and sit on the two
        // skin-coloured bumps, 0.07 further forward than the bumps' centres.
        Part(t, MeshShape.Sphere, new Vector3(-0.15f, 0.42f, 0.22f), new Vector3(0.09f, 0.09f, 0.06f), Eye);
        Part(t, MeshShape.Sphere, new Vector3(0.15f, 0.42f, 0.22f), new Vector3(0.09f, 0.09f, 0.06f), Eye);
        Part(t, MeshShape.Box, new Vector3(0f, 0.2f, 0.28f), new Vector3(0.28f, 0.03f, 0.02f), Color.Html("#2D7A2C"));
        Part(t, MeshShape.Sphere, new Vector3(-0.3f, 0.08f, -0.1f), new Vector3(0.2f, 0.1f, 0.3f), skin);
        Part(t, MeshShape.Sphere, new Vector3(0.3f, 0.08f, -0.1f), new Vector3(0.2f, 0.1f, 0.3f), skin);
    }

    private static void Penguin(Transform t)
    {
        var black = Color.Html("#23262F");
        Part(t, MeshShape.Capsule, new Vector3(0f, 0.42f, 0f), new Vector3(0.42f, 0.42f, 0.4f), black);
        // The white belly is a flat sphere pushed forward through the black body. Its front
        // reaches 0.12 + 0.1 = 0.22, just past the body's 0.2, so white shows in front while the
        // back stays black.
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.38f, 0.12f), new Vector3(0.32f, 0.52f, 0.2f), White);
        Part(t, MeshShape.Box, new Vector3(0f, 0.66f, 0.22f), new Vector3(0.1f, 0.05f, 0.12f), Color.Html("#FF9E1B"));
        Part(t, MeshShape.Box, new Vector3(-0.23f, 0.42f, 0f), new Vector3(0.05f, 0.32f, 0.16f), black, new Vector3(0f, 0f, 12f));
        Part(t, MeshShape.Box, new Vector3(0.23f, 0.42f, 0f), new Vector3(0.05f, 0.32f, 0.16f), black, new Vector3(0f, 0f, -12f));
        Part(t, MeshShape.Box, new Vector3(-0.09f, 0.03f, 0.08f), new Vector3(0.12f, 0.04f, 0.16f), Color.Html("#FF9E1B"));
        Part(t, MeshShape.Box, new Vector3(0.09f, 0.03f, 0.08f), new Vector3(0.12f, 0.04f, 0.16f), Color.Html("#FF9E1B"));
        Eyes(t, 0.74f, 0.19f, 0.08f);
    }

    private static void Bunny(Transform t)
    {
        var fur = White;
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.4f, 0.5f), fur);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.56f, 0.2f), new Vector3(0.34f, 0.32f, 0.32f), fur);
        Part(t, MeshShape.Capsule, new Vector3(-0.08f, 0.92f, 0.16f), new Vector3(0.09f, 0.24f, 0.06f), fur, new Vector3(0f, 0f, 8f));
        Part(t, MeshShape.Capsule, new Vector3(0.08f, 0.92f, 0.16f), new Vector3(0.09f, 0.24f, 0.06f), fur, new Vector3(0f, 0f, -8f));
        // The pink inner ears repeat the position and roll of the white ones but are smaller and
        // 0.03 further forward. Moving or tilting an outer ear means doing the same here, or the
        // pink slips out of place.
        Part(t, MeshShape.Capsule, new Vector3(-0.08f, 0.92f, 0.19f), new Vector3(0.045f, 0.18f, 0.02f), Color.Html("#F6A8C0"), new Vector3(0f, 0f, 8f));
        Part(t, MeshShape.Capsule, new Vector3(0.08f, 0.92f, 0.19f), new Vector3(0.045f, 0.18f, 0.02f), Color.Html("#F6A8C0"), new Vector3(0f, 0f, -8f));
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.3f, -0.27f), new Vector3(0.14f, 0.14f, 0.14f), fur);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.52f, 0.37f), new Vector3(0.06f, 0.05f, 0.04f), Color.Html("#E86A8A"));
        Eyes(t, 0.6f, 0.34f, 0.09f);
    }

    private static void Bear(Transform t)
    {
        var fur = Color.Html("#7A5032");
        var light = Color.Html("#D9B58C");
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.34f, 0f), new Vector3(0.56f, 0.56f, 0.56f), fur);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.74f, 0.12f), new Vector3(0.44f, 0.4f, 0.4f), fur);
        Part(t, MeshShape.Sphere, new Vector3(-0.17f, 0.94f, 0.1f), new Vector3(0.14f, 0.14f, 0.08f), fur);
        Part(t, MeshShape.Sphere, new Vector3(0.17f, 0.94f, 0.1f), new Vector3(0.14f, 0.14f, 0.08f), fur);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.68f, 0.3f), new Vector3(0.2f, 0.14f, 0.12f), light);
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.72f, 0.36f), new Vector3(0.07f, 0.05f, 0.04f), Eye);
        // The light belly patch works by the same small margin: its front is at 0.22 + 0.08 = 0.3
        // against the body's 0.28. A thinner patch would sink out of sight.
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.32f, 0.22f), new Vector3(0.34f, 0.36f, 0.16f), light);
        Eyes(t, 0.8f, 0.3f, 0.1f);
    }

    private static void Dragon(Transform t)
    {
        var scales = Color.Html("#8E5CF7");
        var spikes = Color.Html("#FFCF2E");
        Part(t, MeshShape.Capsule, new Vector3(0f, 0.32f, 0f), new Vector3(0.36f, 0.3f, 0.36f), scales, new Vector3(90f, 0f, 0f));
        Part(t, MeshShape.Sphere, new Vector3(0f, 0.58f, 0.34f), new Vector3(0.32f, 0.28f, 0.36f), scales);
        Part(t, MeshShape.Box, new Vector3(0f, 0.52f, 0.52f), new Vector3(0.2f, 0.1f, 0.14f), scales);
        // Sets the spikes along the back from front to rear, at z = 0.18, 0.02, -0.14 and -0.3.
        // The pitch of 45 degrees stands each box on an edge, so that it reads as a point.
        for (var i = 0; i < 4; i++)
            Part(t, MeshShape.Box, new Vector3(0f, 0.5f, 0.18f - i * 0.16f), new Vector3(0.04f, 0.12f, 0.08f), spikes, new Vector3(45f, 0f, 0f));
        Part(t, MeshShape.Capsule, new Vector3(0f, 0.22f, -0.46f), new Vector3(0.1f, 0.2f, 0.1f), scales, new Vector3(-70f, 0f, 0f));
        Part(t, MeshShape.Box, new Vector3(-0.26f, 0.48f, 0f), new Vector3(0.3f, 0.03f, 0.2f), spikes, new Vector3(0f, 0f, 30f));
        Part(t, MeshShape.Box, new Vector3(0.26f, 0.48f, 0f), new Vector3(0.3f, 0.03f, 0.2f), spikes, new Vector3(0f, 0f, -30f));
        Eyes(t, 0.66f, 0.48f, 0.09f);
        Legs(t, scales, 0.12f, 0.16f);
    }

    /// <summary>
    /// The value apart is the distance from the middle line to one eye, so the cat's 0.09 puts its
    /// eyes 0.18 from each other. The value forward has to reach the front of the head, or the eyes
    /// vanish inside it.
    /// </summary>
    private static void Eyes(Transform t, float height, float forward, float apart)
    {
        Part(t, MeshShape.Sphere, new Vector3(-apart, height, forward), new Vector3(0.07f, 0.08f, 0.04f), Eye);
        Part(t, MeshShape.Sphere, new Vector3(apart, height, forward), new Vector3(0.07f, 0.08f, 0.04f), Eye);
    }

    /// <summary>
    /// Places four legs at the corners of a rectangle. Both apart and length are half distances,
    /// and length is the reach to front and rear, not the height of a leg: the pig's 0.16 and 0.2
    /// give x = ±0.16 and z = ±0.2.
    /// </summary>
    private static void Legs(Transform t, Color color, float apart, float length)
    {
        foreach (var x in new[] { -apart, apart })
        foreach (var z in new[] { -length, length })
            Part(t, MeshShape.Cylinder, new Vector3(x, 0.06f, z), new Vector3(0.1f, 0.06f, 0.1f), color);
    }

    /// <summary>
    /// Every shape of every pet is made here. The size becomes the local scale, so it acts along
    /// the shape's own axes before the turn, and the angles are in degrees.
    /// </summary>
    private static void Part(Transform parent, MeshShape shape, Vector3 position, Vector3 size, Color color, Vector3? euler = null)
    {
        var part = new GameObject("Part");
        part.transform.SetParent(parent, false);
        part.transform.localPosition = position;
        part.transform.localScale = size;
        // Without angles the shape keeps the unturned pose of a new object, in line with the body.
        if (euler is { } e) part.transform.localEulerAngles = e;
        SolidShapes.Draw(part, shape, color);
    }
}
