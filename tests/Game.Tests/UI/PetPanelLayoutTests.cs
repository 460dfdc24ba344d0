/*
 * Compares screen rectangles to show that the pet models, which are drawn in the world, keep clear
 * of the panel's plates, title and buttons. UI parts are measured from their RectTransforms.
 * Models are measured by projecting points on each mesh's surface through the main camera, so both
 * kinds of box share screen pixels and can be tested for overlap. A second test checks which way
 * the grid pets face.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.ArenaModes;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// The pets panel shows each pet as a model in the world above its name plate, and the chosen pet large and turning
/// above the grid. On screen every model must stay over its own cell: clear of the other pets and their plates, of
/// the title and of the buttons, whichever pet is chosen and however far the preview has turned.
/// </summary>
public class PetPanelLayoutTests : ArenaModeTestBase
{
    private const int Arena2 = 101;

    /// <summary>The preview turns at 40 degrees a second: a quarter turn between looks.</summary>
    private const float QuarterTurn = 2.25f;

    /// <summary>
    /// Each number is an index into PetUnlock and the value of currentPet, so a new pet needs its
    /// index added here to be tried as the chosen one.
    /// </summary>
    public static TheoryData<int> Pets() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Pets))]
    public void Every_pet_stands_clear_of_the_others_the_plates_and_the_buttons(int chosen)
    {
        // Unlocking and choosing come before the load, so the level and its panel come up with
        // this pet already chosen.
        UserData.Instance.PetUnlock[chosen] = true;
        UserData.Instance.currentPet = chosen;
        Load(Arena2);
        var panel = Level.petPanel!;
        Tap(panel.btn_pets!);
        Host.Run(0.2f);
        var sheet = panel.petsPanel!;
        var cells = sheet.Find("ItemList")!;
        var controls = new (string Name, Rect Bounds)[]
        {
            ("title", Bounds(sheet.Find("Title")!)),
            ("close", Bounds(sheet.Find("btn_close")!)),
            ("new pet", Bounds(sheet.Find("btn_ads")!)),
        };
        // Plates and models are read from the same cells in the same order, so index i means one
        // pet in both arrays.
        var plates = Enumerable.Range(0, cells.childCount).Select(i => Bounds(cells.GetChild(i).Find("img_outline")!)).ToArray();
        var models = Enumerable.Range(0, cells.childCount).Select(i => ModelBounds(cells.GetChild(i).Find("Model")!)).ToArray();

        for (var i = 0; i < models.Length; i++)
        {
            // The minimum height keeps the overlap checks meaningful: a missing or tiny model
            // would overlap nothing and pass them all.
            Assert.True(models[i].height > 30f, $"pet {i} is drawn {models[i].height} pixels tall");
            foreach (var (name, bounds) in controls) Assert.False(models[i].Overlaps(bounds), $"pet {i} at {models[i]} covers the {name} at {bounds}");
            // Runs over all pairs instead of starting at i + 1, because pet 2 over plate 5 and pet
            // 5 over plate 2 are different cases. A pet's own plate is left out, since the model
            // stands right above it.
            for (var j = 0; j < models.Length; j++)
            {
                if (j == i) continue;
                Assert.False(models[i].Overlaps(plates[j]), $"pet {i} at {models[i]} covers the plate of pet {j} at {plates[j]}");
                Assert.False(models[i].Overlaps(models[j]), $"pet {i} at {models[i]} runs into pet {j} at {models[j]}");
            }
        }

        var preview = sheet.Find("preview")!;
        // Four looks a quarter turn apart (2.25 s at 40 degrees a second is 90) see the preview at
        // 0, 90, 180 and 270 degrees from its first pose. The grid boxes are the ones measured
        // before the loop, so only the preview is measured anew.
        for (var look = 0; look < 4; look++)
        {
            var shown = ModelBounds(preview);
            Assert.True(shown.height > 40f, $"the chosen pet is drawn {shown.height} pixels tall");
            foreach (var (name, bounds) in controls) Assert.False(shown.Overlaps(bounds), $"the chosen pet at {shown} covers the {name} at {bounds}");
            for (var i = 0; i < models.Length; i++)
            {
                Assert.False(shown.Overlaps(plates[i]), $"the chosen pet at {shown} covers the plate of pet {i} at {plates[i]}");
                Assert.False(shown.Overlaps(models[i]), $"the chosen pet at {shown} runs into pet {i} at {models[i]}");
            }
            Host.Run(QuarterTurn);
        }
    }

    [Fact]
    public void The_pets_in_the_grid_face_the_player()
    {
        Load(Arena2);
        var panel = Level.petPanel!;
        Tap(panel.btn_pets!);
        Host.Run(0.2f);
        var camera = Camera.main!.transform.position;
        var cells = panel.petsPanel!.Find("ItemList")!;
        for (var i = 0; i < cells.childCount; i++)
        {
            var pet = cells.GetChild(i).Find("Model")!.GetChild(0);
            var towardsCamera = Vector3.Normalize(camera - pet.position);
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them: above 0.8 means the pet faces within about 37 degrees of the camera.
            Assert.True(Vector3.Dot(pet.forward, towardsCamera) > 0.8f, $"pet {i} ({pet.name}) turns its back on the player");
        }
    }

    private static Rect Bounds(Transform rect) => RectTransformUtility.ScreenBounds((RectTransform)rect);

    /// <summary>The screen box around every drawn part under <paramref name="root"/>, as the main camera shows them.</summary>
    private static Rect ModelBounds(Transform root)
    {
        var camera = Camera.main!;
        // Starts inverted so that the first point sets both corners. If nothing is drawn under the
        // root the box stays inverted, and the callers' minimum height check fails.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(false))
        {
            var shape = renderer.GetComponent<MeshFilter>()!.shape;
            var toWorld = renderer.transform.localToWorldMatrix;
            foreach (var local in Outline(shape))
            {
                // Mesh point to world by the part's own matrix, then to pixels. The depth in Z is
                // dropped, as only the outline on screen counts.
                var screen = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Points over the surface of a built-in shape in its unit box, dense enough for its outline on screen.</summary>
    private static IEnumerable<Vector3> Outline(MeshShape shape)
    {
        if (shape == MeshShape.Box)
        {
            // The eight corners are enough, because the projection of a box never reaches beyond
            // them. Each bit of the counter picks a side on one axis: corner 5 (binary 101) gives
            // (0.5, -0.5, 0.5).
            for (var corner = 0; corner < 8; corner++)
                yield return new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            yield break;
        }
        // 24 steps around and 13 rows from bottom to top, both 15 degrees apart, make 312 points
        // for each round shape.
        const int Steps = 24;
        for (var a = 0; a < Steps; a++)
        for (var b = 0; b <= Steps / 2; b++)
        {
            var around = a * MathF.Tau / Steps;
            var up = b * MathF.PI / (Steps / 2) - MathF.PI / 2f;
            var ring = new Vector3(MathF.Cos(around) * 0.5f, 0f, MathF.Sin(around) * 0.5f);
            switch (shape)
            {
                case MeshShape.Sphere:
                    // The ring shrinks with the cosine as the height grows with the sine: at 30
                    // degrees up the radius is about 0.43 and the height 0.25, which stays on a
                    // sphere of radius 0.5.
                    yield return ring * MathF.Cos(up) + new Vector3(0f, MathF.Sin(up) * 0.5f, 0f);
                    break;
                case MeshShape.Capsule:
                    // A sphere cut at its middle, with each half moved 0.5 outwards, so the
                    // capsule reaches from -1 to 1 in height. The middle row lies on the straight
                    // side whichever sign it gets.
                    yield return ring * MathF.Cos(up) + new Vector3(0f, MathF.Sin(up) * 0.5f + MathF.Sign(up) * 0.5f, 0f);
                    break;
                default:
                    // Any other shape is outlined as a cylinder of radius 0.5 and height 2. The
                    // rows fall on its two rims only, and the repeated points do not change the
                    // box.
                    yield return ring + new Vector3(0f, up < 0f ? -1f : 1f, 0f);
                    break;
            }
        }
    }
}
