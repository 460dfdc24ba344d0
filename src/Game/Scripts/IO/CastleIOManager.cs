using Assets.Scripts.Common;
using PlinthParade.Engine;

/// <summary>
/// The castle map's arena gate keeper: when the map starts it opens the entrance of every complete castle. It only
/// reads the castles' progress: <see cref="UserData.unlockedCastleNum"/>, the number of complete castles, is counted
/// by the castles themselves as each one is completed, and a count of open entrances would be a second meaning.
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
    }

    public static bool IsComplete(BrickCastle castle)
    {
        var built = UserData.Instance.CastleNum;
        return castle.id >= 0 && castle.id < built.Count && built[castle.id] >= castle.Size;
    }
}
