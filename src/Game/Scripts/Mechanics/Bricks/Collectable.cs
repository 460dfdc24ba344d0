using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// One brick: its look (model and colour), its owner colour, its moves into and out of a stack, its way back
/// to a floor slot, and its fall onto the ground as a loose gray brick.
/// </summary>
public class Collectable : MonoBehaviour
{
    public List<GameObject> BrickList = new();
    public GameObject? BrickObj;

    public PlayerType colorType;
    public bool isOnStack;
    public BrickPos brickPos;
    public BrickSpawner? brickSpawner;

    public Collider? collider;
    public Tween? tempTween;

    public void ChangeColor(int id)
    {
    }

    public void ChangeModel(int id)
    {
    }

    public void ChangeBrickColor(PlayerType pType)
    {
    }

    public float GetBrickY() => 0f;

    public void ResetToParent(BrickSpawner? floor)
    {
    }

    public void LocalMove(float x, float y, float z, Action? callback)
    {
    }

    public void MoveDirectly(float x, float y, float z)
    {
    }

    public void AnimMove(Vector3 target, float time, Action? callback)
    {
    }

    public void SetTrails(bool on)
    {
    }

    public void DropOnTheGround()
    {
    }
}
