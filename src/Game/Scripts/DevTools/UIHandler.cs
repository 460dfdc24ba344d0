using PlinthParade.Engine;

/// <summary>A leftover of the first prototype: start over from the loader, or the old tap to start.</summary>
public class UIHandler : MonoBehaviour
{
    public GameObject? tapToStartPanel;
    public GameObject? joystick;

    public void PlayAgain() => SceneManager.LoadScene(SceneNumbers.Loader);

    public void TapToStart()
    {
        tapToStartPanel?.SetActive(false);
        DeveloperTools.LevelManager()?.StartTheGame();
        joystick?.SetActive(true);
    }
}
