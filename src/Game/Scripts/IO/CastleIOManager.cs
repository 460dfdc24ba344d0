using Assets.Scripts.Common;
using PlinthParade.Engine;

/// <summary>
/// The castle map's arena gate keeper: when the map starts it opens the entrance of every complete castle, and
/// recounts the complete castles into <see cref="UserData.unlockedCastleNum"/>.
/// </summary>
public class CastleIOManager : MonoBehaviour
{
    public const string EntrancesRootName = "IOEntrances";

    protected override void Start() => UnlockAllCastle();

    public void UnlockAllCastle()
    {
        var root = CommonTools.FindSceneRoot(EntrancesRootName);
        if (root == null) return;
        foreach (var entrance in root.GetComponentsInChildren<IOEntrance>())
            if (entrance.castle != null && IsComplete(entrance.castle)) entrance.Open();
        // The count means the complete castles, whichever of them have an entrance: a map with fewer entrances than
        // castles must not lower what the castles themselves counted.
        var castles = FindObjectsOfType<BrickCastle>();
        if (castles.Length > 0) UserData.Instance.unlockedCastleNum = CompleteCastles(castles);
    }

    public static bool IsComplete(BrickCastle castle)
    {
        var built = UserData.Instance.CastleNum;
        return castle.id >= 0 && castle.id < built.Count && built[castle.id] >= castle.Size;
    }

    /// <summary>How many of <paramref name="castles"/> are complete.</summary>
    public static int CompleteCastles(IEnumerable<BrickCastle> castles) => castles.Count(IsComplete);
}
