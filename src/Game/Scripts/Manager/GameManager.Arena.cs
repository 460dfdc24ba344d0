using Assets.Scripts.Common;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.IO;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

/// <summary>
/// The arena's 90-second round: the HUD canvas, the ranking with the rivals' names, the countdown and the
/// time-up decision, and the result pages that the round ends on once.
/// </summary>
public partial class GameManager
{
    public const string YouName = "YOU";
    public const string PlayerCompleteVisionName = "PlayerCompleteVision";
    public const float ResultDelaySeconds = 1.3f;
    private const int RivalsInRanking = 5;
    private const int StartLevel = 1;

    public IOUIManager? ioPanel;
    public Ranking? ranking;
    public CountDown? cdPanel;

    /// <summary>The source of the rival name picks; tests give it a seed.</summary>
    public Random Dice { get; set; } = new();

    private void PrepareArena()
    {
        UserData.Instance.initIOGuide = true;
        ioPanel = IOUIManager.InitUI();
        CreatePet();
    }

    private void StartArenaRound()
    {
        if (ioPanel == null) return;
        LoadPetPanel();
        ranking = ioPanel.LoadRanking();
        BindRanking();
        cdPanel = ioPanel.LoadCountDown(IOCD);
        if (cdPanel != null) cdPanel.OnCountDown += DecideAtTimeUp;
        ranking?.Hide();
        cdPanel?.Hide();
        var start = UIManager.Instance?.GetUI<UIStart>(UIConstName.Start);
        if (start != null) start.onTopToStart += ShowRoundWidgets;
    }

    private void ShowRoundWidgets()
    {
        ranking?.Show();
        cdPanel?.Show();
    }

    private void BindRanking()
    {
        var human = HumanRunner;
        if (ranking == null || human == null) return;
        ranking.Bind(human.transform, YouName, human, human.GetColor(), StartLevel);
        var picks = PickNames(NameList.List.Count, RivalsInRanking, Dice);
        for (var k = 0; k < aiList.Count && k < RivalsInRanking; k++)
        {
            var rival = aiList[k];
            if (rival == null) continue;
            var name = NameList.List.Count > 0 ? NameList.List[picks[k]].fake_names : rival.name;
            ranking.Bind(rival.transform, name, rival, rival.GetColor(), StartLevel);
        }
        ranking.CompleteBind();
    }

    /// <summary>
    /// <paramref name="count"/> picks from a window over <paramref name="n"/> names that shrinks towards the side
    /// of each pick's nearer end; picks may repeat.
    /// </summary>
    public static int[] PickNames(int n, int count, Random dice)
    {
        var picks = new int[count];
        var lo = 0;
        var hi = n;
        for (var i = 0; i < count; i++)
        {
            var b = lo < hi ? dice.Next(lo, hi) : lo;
            picks[i] = Math.Max(0, Math.Min(b, n - 1));
            if (b - lo < hi - b) lo = b;
            else hi = b;
        }
        return picks;
    }

    /// <summary>A runner's best base level reaches the ranking.</summary>
    public void RankingChange(Transform player, int value) => ranking?.SetLevel(player, value);

    private void DecideAtTimeUp()
    {
        if (levelComplete) return;
        levelComplete = true;
        Debug.Log("Reach Count Down!!!");
        cdPanel?.StopCD();
        cdPanel?.ShowTip();
        ranking?.Hide();
        cdPanel?.HideCDPanel();
        var human = HumanRunner;
        if (human != null && human.state != PlayerState.Dead) human.GetComponent<MoveScript>()?.FaceCamera();
        CommonTools.FindSceneRoot(PlayerCompleteVisionName)?.SetActive(true);
        var leader = ranking?.GetRankList() is { Count: > 0 } list ? list[0] : null;
        var success = leader != null && leader.playerType == PlayerType.player;
        DelayProcessor.DelayProcess(ResultDelaySeconds, () =>
        {
            cdPanel?.HideTip();
            if (success)
            {
                human?.playerModel?.Dance();
                EnterIOWinPage();
            }
            else
            {
                EnterIOFailPage();
            }
        });
        Debug.Log("Success Win: " + (leader != null ? leader.playerType.ToString() : "none"));
    }

    private void HideRoundWidgets()
    {
        ranking?.Hide();
        cdPanel?.Hide();
        cdPanel?.StopCD();
    }

    /// <summary>Every base of a rival takes that rival's colour again after the rivals' colours changed.</summary>
    private void RepaintRivalBases()
    {
        var bases = BaseManager.Instance.controllerList;
        foreach (var rival in aiList)
        {
            if (rival == null) continue;
            foreach (var b in bases)
                if (b != null && b.playerType == rival.playerType) b.ChangeColor(rival);
        }
    }
}
