using PlinthParade.Engine;

/// <summary>Marks where a skin model carries its stack of bricks.</summary>
public class StackPoint : MonoBehaviour
{
}
