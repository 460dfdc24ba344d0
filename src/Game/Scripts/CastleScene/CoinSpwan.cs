using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// The coin thrower of a castle-scene slot: every <see cref="rate"/> seconds it throws a coin onto one of its
/// twelve markers, visiting them in a shuffled order before it shuffles again.
/// </summary>
public class CoinSpwan : MonoBehaviour
{
    public const float JumpHeight = 2f;
    public const float JumpSeconds = 0.6f;

    public GameObject[] coinPos = Array.Empty<GameObject>();
    public GameObject? coin;
    public GameObject? spawnPos;
    public float rate = 30f;
    public float lastSpawnTime;
    public int[] numbers = Array.Empty<int>();
    public int index;

    private Random? _shuffle;

    protected override void Start()
    {
        foreach (var marker in coinPos) marker.SetActive(false);
        numbers = Enumerable.Range(0, coinPos.Length).ToArray();
        // Each thrower shuffles in its own order, seeded by its own identity.
        _shuffle = new Random(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this));
        Shuffle();
    }

    private void Shuffle()
    {
        for (var i = numbers.Length - 1; i > 0; i--)
        {
            var j = _shuffle!.Next(i + 1);
            (numbers[i], numbers[j]) = (numbers[j], numbers[i]);
        }
    }

    protected override void Update()
    {
        if (Time.time - lastSpawnTime < rate) return;
        lastSpawnTime = Time.time;
        SpawnCoin();
    }

    private void SpawnCoin()
    {
        if (coin is null || spawnPos is null || numbers.Length == 0) return;
        var parent = transform.childCount > 0 ? transform.GetChild(0) : transform;
        var thrown = Instantiate(coin, spawnPos.transform.position, System.Numerics.Quaternion.Identity, parent);
        var start = thrown.transform.position;
        var end = coinPos[numbers[index]].transform.position;
        var flight = thrown.transform;
        Tweens.Float(0f, 1f, JumpSeconds, u => flight.position = GameManager.Parabola(start, end, JumpHeight, u))
            .SetEase(Ease.Linear)
            .SetTarget(flight);
        index += 1;
        if (index < numbers.Length) return;
        index = 0;
        Shuffle();
    }
}
