using PlinthParade.Engine;
using PlinthParade.Engine.UI;

/// <summary>
/// The frame-rate counter of test builds, with its cheats: 10 bricks for the player or the first rival, and a
/// jump to the level typed into <see cref="inputField"/> (saved, as any level load is).
/// </summary>
public class TestUI : MonoBehaviour
{
    public const int CheatBricks = 10;
    private const float SampleSeconds = 0.5f;

    public InputField? inputField;
    public Text? fpsText;
    public int count;
    public float deltaTime;

    protected override void Update()
    {
        count++;
        deltaTime += Time.unscaledDeltaTime;
        if (deltaTime < SampleSeconds) return;
        if (fpsText is not null) fpsText.text = string.Format("FPS: {0}", (int)MathF.Ceiling(count / deltaTime));
        count = 0;
        deltaTime = 0f;
    }

    public void AddBrick()
    {
        var manager = DeveloperTools.LevelManager();
        if (manager is not null) BrickGift.Push(manager.HumanRunner, CheatBricks);
    }

    public void AddBrickToAi()
    {
        var manager = DeveloperTools.LevelManager();
        if (manager is null) return;
        var rival = manager.aiList.FirstOrDefault(r => IsAlive(r));
        if (rival is null)
        {
            Debug.LogWarning("Developer tools: no rival on this level");
            return;
        }
        BrickGift.Push(rival, CheatBricks);
    }

    public void SkipLevel()
    {
        if (DeveloperTools.WholeNumber(inputField?.text) is not { } level) return;
        var manager = DeveloperTools.LevelManager();
        if (manager is null || !DeveloperTools.SetLevel(level)) return;
        manager.LoadLevel();
    }
}
