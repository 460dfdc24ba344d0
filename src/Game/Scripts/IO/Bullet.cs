using Assets.Scripts.Common;
using PlinthParade.Engine;

/// <summary>
/// A crossbow's arrow: it flies along its negative up axis and takes <see cref="atk"/> bricks from the first
/// base area of another owner that it enters, neutral bases included. One that hits nothing is removed once it
/// has flown for <see cref="lifetime"/> seconds, well past any arena.
/// </summary>
public class Bullet : MonoBehaviour
{
    public const string HolderName = "Bullet";

    public PlayerType playerType;
    public int atk = 1;
    public float speed = 30f;
    public float lifetime = 4f;
    public Rigidbody? bulletRigidbody;

    private bool _spent;

    protected override void Awake() => bulletRigidbody = GetComponent<Rigidbody>();

    protected override void Start()
    {
        if (IsAlive(bulletRigidbody)) bulletRigidbody.velocity = -transform.up * speed;
        var holder = CommonTools.FindSceneRoot(HolderName);
        transform.SetParent(IsAlive(holder) ? holder.transform : null, true);
        Destroy(gameObject, lifetime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || !other.CompareTag(ArenaTags.BaseArea) || !other.TryGetComponent<BaseController>(out var hit) || hit.playerType == playerType) return;
        _spent = true;
        hit.ChangeBrickCount(-atk);
        Destroy(gameObject);
    }
}
