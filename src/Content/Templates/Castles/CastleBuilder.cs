using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Castles;

/// <summary>
/// Builds the castles of a level's end: one per brick type, each a ring of wall courses with corner towers made of
/// castle bricks in build order (bottom course first), drawn pale until built. Only the castle of the current brick
/// type is shown; the others stay in the scene switched off, so the unlock rule can read their sizes.
/// </summary>
public static class CastleBuilder
{
    public const int BrickTypes = 18;
    private const float Cell = 0.6f;
    private const float PlinthThickness = 0.3f;
    private const float PlinthLift = 0.03f;
    private static readonly Color Unbuilt = Color.Html("#DADCE6");
    private static readonly Color Plinth = Color.Html("#9AA3B5");

    /// <summary>Tells the game how many bricks each castle holds, before any castle is built.</summary>
    public static void Register() => CastleSizes.Register([.. Enumerable.Range(0, BrickTypes).Select(id => CastleDesign.For(id).BrickCount)]);

    /// <summary>The castle manager with all castles, centred at <paramref name="position"/>, facing along −z.</summary>
    public static BrickCastleManager Build(Transform? parent, Vector3 position)
    {
        var root = new GameObject("BrickCastleManager");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = position;
        var manager = root.AddComponent<BrickCastleManager>();
        var current = UserData.Instance.BrickId;
        for (var id = 0; id < BrickTypes; id++)
        {
            var castle = BuildCastle(root.transform, id);
            manager.brickCastleList.Add(castle);
            manager.targetPosList.Add(castle.transform.Find("Landing")!);
            castle.gameObject.SetActive(id == current);
        }
        return manager;
    }

    /// <summary>The castle of brick type <paramref name="id"/> alone, on its plinth at <paramref name="position"/>.</summary>
    public static BrickCastle BuildSingle(Transform parent, int id, Vector3 position)
    {
        var holder = new GameObject("CastleSite" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = position;
        return BuildCastle(holder.transform, id);
    }

    private static BrickCastle BuildCastle(Transform parent, int id)
    {
        var design = CastleDesign.For(id);
        var go = new GameObject("Castle" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        go.transform.SetParent(parent, false);
        var castle = go.AddComponent<BrickCastle>();
        castle.id = id;
        castle.material = new[] { new Material("CastleColour") };

        var width = design.Width * Cell;
        var depth = design.Depth * Cell;
        var plinth = new GameObject("Plinth");
        plinth.transform.SetParent(parent, false);
        // The plinth's top stands a little above the ground it rests on, so the two faces never fight in depth.
        SolidShapes.Block(plinth.transform, "Base", new Vector3(0f, PlinthLift - PlinthThickness / 2f, 0f), new Vector3(width + 2f, PlinthThickness, depth + 2f), Plinth);

        var bricks = new GameObject("Bricks");
        bricks.transform.SetParent(go.transform, false);
        for (var course = 0; course < design.Courses; course++)
        {
            foreach (var cell in design.CourseCells(course))
                CastleBrick(bricks.transform, new Vector3((cell.X - (design.Width - 1) / 2f) * Cell, (course + 0.5f) * Cell * 0.8f, (cell.Y - (design.Depth - 1) / 2f) * Cell));
        }

        var landing = new GameObject("Landing");
        landing.transform.SetParent(go.transform, false);
        landing.transform.localPosition = new Vector3(0f, design.WallCourses * Cell * 0.8f + 0.1f, 0f);
        return castle;
    }

    private static void CastleBrick(Transform parent, Vector3 position) =>
        SolidShapes.Box(parent, "CastleBrick", position, new Vector3(Cell * 0.95f, Cell * 0.75f, Cell * 0.95f), Unbuilt);
}
