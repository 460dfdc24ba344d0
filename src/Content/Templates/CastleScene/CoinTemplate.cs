/*
 * Builds the coin and registers it under Path, from where PetSlotBuilder loads it for each
 * island's coin spawner. The root carries the trigger sphere and the CollectCoin component, while
 * the two discs under it give the coin its look.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.CastleScene;

/// <summary>"CastleScene/Coin": the coin the castle pets throw, a gold disc standing on its edge that the human walks over.</summary>
public static class CoinTemplate
{
    public const string Path = "CastleScene/Coin";
    private static readonly Color Gold = Color.Html("#FFCF2E");
    private static readonly Color Rim = Color.Html("#E0A800");

    internal static void Register() => Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("Coin");
        var zone = root.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.radius = 0.6f;
        zone.center = new Vector3(0f, 0.4f, 0f);
        Disc(root.transform, "Face", new Vector3(0.6f, 0.05f, 0.6f), Gold);
        // Wider than the face (0.66 against 0.6) but thinner (0.04 against 0.05), so it shows as a
        // ring round the face without covering it.
        Disc(root.transform, "Rim", new Vector3(0.66f, 0.04f, 0.66f), Rim);
        root.AddComponent<CollectCoin>();
        return root;
    }

    private static void Disc(Transform parent, string name, Vector3 size, Color color)
    {
        var disc = new GameObject(name);
        disc.transform.SetParent(parent, false);
        disc.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        disc.transform.localScale = size;
        // The quarter turn about x lays the cylinder's axis along z, so the y of size becomes the
        // coin's thickness.
        disc.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        SolidShapes.Draw(disc, MeshShape.Cylinder, color);
    }
}
