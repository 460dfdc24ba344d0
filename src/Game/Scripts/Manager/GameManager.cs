using PlinthParade.Engine;

/// <summary>The flow manager of a level scene: its flags, its runners and its operations.</summary>
public class GameManager : MonoSingleton<GameManager>
{
    public bool isPlay;
    public bool isGoal;
    public GameObject? player;
    public List<PlayerScript> aiList = new();

    public void PlayerCollectBrick()
    {
    }
}
