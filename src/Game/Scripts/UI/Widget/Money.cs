using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// The coin counter: shows <see cref="UserData.Coin"/>, counts to every new value in half a second and, each
/// time it settles, carries the level on when a result panel has paid its reward.
/// </summary>
public class Money : MonoBehaviour
{
    public const float CountSeconds = 0.5f;

    public Text? coinNum;
    public float coin;
    public bool isNeedUpdateCoinText;

    private Tween? _count;

    /// <summary>Raised each time the counter settles.</summary>
    public event Action? onCompleteChangeMoney;

    protected override void Start()
    {
        coinNum = transform.Find("CoinNum")?.GetComponent<Text>();
        isNeedUpdateCoinText = false;
        coin = UserData.Instance.Coin;
        FreshCoinNum();
    }

    protected override void Update()
    {
        var target = UserData.Instance.Coin;
        if (coin == target || isNeedUpdateCoinText) return;
        CountTo(target);
    }

    // Kept apart from Update: the counting lambda's captures would otherwise be allocated on every frame,
    // before the early return.
    private void CountTo(int target)
    {
        isNeedUpdateCoinText = true;
        var scale = CoinTextFormat.ScaleFor(coin);
        _count = Tweens.Float(coin, target, CountSeconds, value =>
            {
                if (coinNum) coinNum!.text = scale.Write(value);
            })
            .SetEase(Ease.Linear)
            .OnComplete(FreshCoinNum)
            .SetTarget(this);
    }

    protected override void OnDestroy() => _count?.Kill();

    /// <summary>Settles the counter on the current amount, then takes the level-end step a paid reward asked for.</summary>
    public void FreshCoinNum()
    {
        isNeedUpdateCoinText = false;
        coin = UserData.Instance.Coin;
        if (coinNum) coinNum!.text = CoinTextFormat.Settled(UserData.Instance.Coin);
        var game = GameManager.Instance;
        if (game.showUnlock)
        {
            UIManager.Instance?.Show(UIConstName.Unlock);
            UIManager.Instance?.Hide(UIConstName.Win);
        }
        else if (game.nextLevel)
        {
            game.LoadLevel();
        }
        onCompleteChangeMoney?.Invoke();
        Debug.Log("============ FreshCoinNum");
    }
}
