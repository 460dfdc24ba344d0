using PlinthParade.Engine;

/// <summary>A brick slot of a floor: the colour whose bricks lie here. The slot is free while it has no child.</summary>
public class Brick : MonoBehaviour
{
    public PlayerType brickColor;

    public bool IsFree => transform.childCount == 0;
}
