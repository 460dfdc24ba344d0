using PlinthParade.Engine;

/// <summary>The foot of a stair: a rival arriving here with bricks is sent on up to <see cref="EndTarget"/>.</summary>
public class BridgeFrontTarget : MonoBehaviour
{
    public Transform? EndTarget;
    public PlayerType playerColor;

    public void SetPlayerColor(PlayerType type) => playerColor = type;
}
