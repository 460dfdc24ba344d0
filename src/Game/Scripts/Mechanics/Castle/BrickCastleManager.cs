using System.Numerics;
using PlinthParade.Engine;

/// <summary>The castles of the scene and their landing points, both indexed by brick type.</summary>
public class BrickCastleManager : MonoSingleton<BrickCastleManager>
{
    public List<BrickCastle> brickCastleList = new();
    public List<Transform> targetPosList = new();

    private BrickCastle? Current => CastleOf(UserData.Instance.BrickId);

    /// <summary>The castle of brick type <paramref name="id"/>, or null when the scene has none for it.</summary>
    public BrickCastle? CastleOf(int id) => id >= 0 && id < brickCastleList.Count ? brickCastleList[id] : null;

    /// <summary>How many castle bricks the castle of brick type <paramref name="id"/> holds; 0 when there is no such castle.</summary>
    public int CastleSize(int id) => CastleOf(id)?.Size ?? 0;

    /// <summary>How many of the scene's castles are complete.</summary>
    public int CompletedCastles()
    {
        var complete = 0;
        var built = UserData.Instance.CastleNum;
        for (var id = 0; id < brickCastleList.Count && id < built.Count; id++)
            if (brickCastleList[id] != null && built[id] >= brickCastleList[id].Size) complete++;
        return complete;
    }

    public void ChangeCastleBrickColor() => Current?.ChangeCastleBrickColor();

    public void PopOutBrickList()
    {
        var castle = Current;
        if (castle == null)
        {
            Debug.LogError($"No castle for brick type {UserData.Instance.BrickId} in this scene.");
            return;
        }
        castle.PopOutBrickList();
    }

    /// <summary>Where the winner lands on the castle of the current brick type.</summary>
    public Vector3 getTargetPos()
    {
        var id = UserData.Instance.BrickId;
        if (id >= 0 && id < targetPosList.Count && targetPosList[id] != null) return targetPosList[id].position;
        Debug.LogError($"No landing point for brick type {id} in this scene.");
        return CastleOf(id)?.transform.position ?? Vector3.Zero;
    }
}
