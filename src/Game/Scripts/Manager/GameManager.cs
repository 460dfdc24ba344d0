using PlinthParade.Engine;

/// <summary>The flow manager of a level scene: its flags, its runners and its operations.</summary>
public class GameManager : MonoSingleton<GameManager>
{
    public bool isPlay;
    public bool isGoal;
    public bool nextLevel;
    public bool showUnlock;
    public bool isRevive;
    public bool levelComplete;
    public bool startRound;
    public bool IOScene;
    public GameObject? player;
    public GameObject? joystick;
    public List<PlayerScript> aiList = new();

    public void ChangeAIColor()
    {
    }

    public void PlayerCollectBrick()
    {
    }

    public void StartTheGame()
    {
    }

    public void LoadLevel()
    {
    }

    public void RevivePlayer()
    {
    }
}
