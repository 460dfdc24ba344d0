using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>A thrown coin: the human runner walking over it takes it, once; left alone it goes after five minutes.</summary>
public class CollectCoin : MonoBehaviour
{
    public const float Lifetime = 300f;
    public const float ShrinkSeconds = 0.5f;

    private bool _taken;

    protected override void Start() => Destroy(gameObject, Lifetime);

    // Only the human's own body pays, and only once: the coin stays in the world while it shrinks, and the runner's
    // brick volume or another collider touching it must not pay again.
    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag("Player") || other.GetComponent<PlayerScript>() is not { isAI: false }) return;
        _taken = true;
        UserData.Instance.AddCoins(1);
        MediaManager.INSTANCE?.PlayCollectVfx();
        var coin = transform;
        Tweens.Float(1f, 0f, ShrinkSeconds, s => coin.localScale = new Vector3(s, s, s))
            .SetEase(Ease.Linear)
            .SetTarget(coin)
            .OnComplete(() => Destroy(gameObject));
    }
}
