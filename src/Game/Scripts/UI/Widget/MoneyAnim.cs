using System.Collections;
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Haptics;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// The coin flight of a reward: twenty coins burst out, fly into the counter, and only then is the reward
/// added to the player's coins.
/// </summary>
public class MoneyAnim : MonoBehaviour
{
    public const int CoinCount = 20;

    /// <summary>The template of one flying coin.</summary>
    public GameObject? Money;

    /// <summary>Where the coins fly: they end at this rectangle's local position.</summary>
    public Transform? target;

    public List<GameObject> MoneyList = new();
    public float midWaitTime;
    public float disperseTime;
    public bool isFly;

    /// <summary>A test switch: when set, the next frame starts a flight of 10 coins.</summary>
    public bool isPlay;

    private int _flyingCoins;

    public MoneyAnim()
    {
        midWaitTime = 0.5f;
        disperseTime = 0.4f;
    }

    /// <summary>Raised when a flight has paid out.</summary>
    public event Action? onCompleteMoneyFly;

    protected override void Start() => isPlay = false;

    protected override void Update()
    {
        if (!isPlay) return;
        isPlay = false;
        StartMoneyFly(10);
    }

    /// <summary>Starts a flight that pays <paramref name="coin"/> coins; ignored while one runs.</summary>
    public void StartMoneyFly(int coin)
    {
        if (isFly) return;
        StartCoroutine(Fly(coin));
    }

    public void hideMoney()
    {
    }

    // A flight cut short by hiding its panel still pays: the coins were promised when it started.
    protected override void OnDisable()
    {
        if (isFly) Land();
    }

    private IEnumerator Fly(int coin)
    {
        isFly = true;
        _flyingCoins = coin;
        for (var i = 0; i < CoinCount && Money; i++)
        {
            var a = System.Random.Shared.Next(-350, 350);
            var b = System.Random.Shared.Next(-350, 350);
            var flying = Instantiate(Money!, transform);
            flying.SetActive(true);
            flying.transform.localPosition = Vector3.Zero;
            flying.transform.TweenLocalMove(new Vector3(a, b, 0f), disperseTime);
            MoneyList.Add(flying);
        }
        yield return new WaitForSeconds(midWaitTime);
        var end = target ? target!.localPosition : Vector3.Zero;
        foreach (var flying in MoneyList)
        {
            var duration = 0.2f + System.Random.Shared.NextSingle() * 0.7f;
            flying.transform.TweenLocalMove(end, duration).SetEase(Ease.Linear).OnComplete(() =>
            {
                Haptics.StopAllHaptics();
                Haptics.LightImpact();
            });
        }
        yield return new WaitForSeconds(1f);
        Land();
    }

    private void Land()
    {
        foreach (var flying in MoneyList) Destroy(flying);
        MoneyList.Clear();
        isFly = false;
        var before = UserData.Instance.Coin;
        UserData.Instance.AddCoins(_flyingCoins);
        // The counters carry the level on when the total they count (a float) changes; a total at the top of its
        // range, or so near it that a float cannot tell the two apart, does not change for them.
        if (_flyingCoins > 0 && (float)UserData.Instance.Coin == (float)before)
            foreach (var counter in FindObjectsOfType<Money>()) counter.FreshCoinNum();
        onCompleteMoneyFly?.Invoke();
    }
}
