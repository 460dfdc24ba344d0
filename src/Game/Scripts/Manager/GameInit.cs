using System.Collections;
using Assets.Scripts.Common;
using Assets.Scripts.Event;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;

/// <summary>
/// The loader of scene 0: reads the save into <see cref="UserData"/>, fills a two-second loading bar while the
/// scene of the saved level loads in the background and the skin pictures are painted ahead
/// (<see cref="FirstUseWarmUp"/>), and lets that scene in once both are done.
/// </summary>
public class GameInit : MonoSingleton<GameInit>
{
    public const float LoadingBarSeconds = 2f;

    public Slider? slider;

    /// <summary>The native-ad icon's template (scene data) and the object made from it, kept for the run.</summary>
    public GameObject? nativeAdsIconTemplate;
    public GameObject? nativeAdsIcon;
    public bool isNext;
    public float temp;

    /// <summary>Raised on every frame the loaded scene is allowed in, until it has replaced this one.</summary>
    public event Action? beforeAsynLoadLevel;

    protected override void Awake()
    {
        // Awaits anywhere in the game resume on the thread that runs the frames.
        GameTask.AttachToMainThread();
        UserData.Instance.CopyFrom(ReadData());
    }

    protected override void Start()
    {
        beforeAsynLoadLevel += () =>
        {
            Debug.Log("Before Async Load Level");
            nativeAdsIcon?.SetActive(true);
        };
        CreateNativeAdsIcon();
        StartCoroutine(FillLoadingBar(LoadingBarSeconds));
        StartCoroutine(LoadLevelScene());
        FirstUseWarmUp.Start();
        CommonTools.FindSceneRoot("LoadingCanvas")?.SetActive(true);
    }

    /// <summary>The icon object starts hidden; it survives the scene changes and shows when the level comes in.</summary>
    private void CreateNativeAdsIcon()
    {
        if (nativeAdsIconTemplate == null) return;
        nativeAdsIcon = Instantiate(nativeAdsIconTemplate);
        nativeAdsIcon.SetActive(false);
        DontDestroyOnLoad(nativeAdsIcon);
    }

    /// <summary>The saved record; the first-run record is written first when there is no save yet.</summary>
    public PlayerData ReadData() => PlayerDataFile.Read();

    /// <summary>Writes the first-run record.</summary>
    public void WriteData(bool f) => PlayerDataFile.WriteDefault();

    /// <summary>The bar is full: the app-open ad is no longer wanted and the level may come in.</summary>
    public void DestroyAd()
    {
        BaseAdsManager.INSTANCE?.NotShowOpenAd();
        isNext = true;
        Debug.Log("Auto Load Scene!");
    }

    public void LoadNext() => isNext = true;

    public void SliderValueChange(float num)
    {
        if (slider != null) slider.value = num;
    }

    public void PlayEventAnimation(Animator ani, string aniName, Action<AnimatorEventArg>? action) =>
        AnimationEndWatcher.Play(this, ani, aniName, action);

    private IEnumerator FillLoadingBar(float duration)
    {
        while (temp < duration)
        {
            temp += Time.deltaTime;
            SliderValueChange(temp / duration);
            yield return null;
        }
        DestroyAd();
    }

    private IEnumerator LoadLevelScene()
    {
        var operation = SceneManager.LoadSceneAsync(UserData.Instance.LevelScene(UserData.Instance.Level));
        operation.allowSceneActivation = false;
        while (!operation.isDone)
        {
            if (operation.progress >= 0.9f && isNext)
            {
                beforeAsynLoadLevel?.Invoke();
                operation.allowSceneActivation = true;
            }
            yield return null;
        }
    }
}
