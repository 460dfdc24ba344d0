using System.Numerics;
using PlinthParade.Engine;

/// <summary>Moves the human runner from the on-screen stick.</summary>
public class MoveScript : MonoBehaviour
{
    public Vector2 _input;
}
