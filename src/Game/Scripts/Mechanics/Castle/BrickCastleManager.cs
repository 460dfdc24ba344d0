using System.Numerics;

/// <summary>The castles of the scene and their landing points, by brick type.</summary>
public class BrickCastleManager : MonoSingleton<BrickCastleManager>
{
    public Vector3 getTargetPos() => Vector3.Zero;

    public void PopOutBrickList()
    {
    }

    public void ChangeCastleBrickColor()
    {
    }
}
