using System.Collections;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// "IOCompleteEntranceUI", the one-time offer after the first completed castle: play the guided first arena
/// now, or close the offer and go on to the next classic level.
/// </summary>
public class UIIOCompleteEntrance : UIBase
{
    public Button? closeBtn;
    public Button? areaBtn;

    /// <summary>Enters the guided first arena.</summary>
    public Button? enterNoRewardBtn;

    public override void GetComponent()
    {
        base.GetComponent();
        closeBtn = transform.Find("IOScene/Close_btn")?.GetComponent<Button>();
        areaBtn = gameObject.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        enterNoRewardBtn?.onClick.AddListener(PlayNow);
        closeBtn?.onClick.AddListener(() => GameManager.Instance.LoadLevel());
        areaBtn?.onClick.AddListener(() => GameManager.Instance.LoadLevel());
    }

    /// <summary>
    /// The offer counts as taken only once the arena has come in: the save made before the scene change still
    /// offers it, so a run that ends while the arena loads finds the offer again; the arena's first drawn frame
    /// saves it as taken.
    /// </summary>
    private static void PlayNow()
    {
        var record = UserData.Instance.ToPlayerData();
        record.isIOGuideCompleteUI = false;
        PlayerDataFile.Save(record);

        void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            if (scene.buildIndex == SceneNumbers.GuidedArena) UserData.Instance.StartCoroutine(SaveTakenAfterFirstFrame());
        }
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.LoadScene(SceneNumbers.GuidedArena);
    }

    private static IEnumerator SaveTakenAfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        UserData.Instance.isIOGuideCompleteUI = true;
        PlayerDataFile.Save(UserData.Instance.ToPlayerData());
    }
}
