using System.Collections;
using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A tower of a base: it turns to the nearest enemy inside the base's area and, every
/// <see cref="attackDelayTime"/> seconds, throws a stone that homes on that enemy and hits it.
/// </summary>
public class EnemyTower : Enemy
{
    private const float Turn = 10f;
    private const float HitDistance = 1f;

    public Animator? anim;
    public Transform? target;
    public bool isAttack;
    public Transform? rotatePivot;
    public GameObject? stone;
    public float attackDelayTime = 1.5f;
    public float stoneAtkTimer;

    /// <summary>Seconds of the stone's move step: each frame it covers frame time / speed of the way left.</summary>
    public float speed = 0.1f;

    public float stoneAtkRange = 1f;

    private readonly List<GameObject> _flying = new();

    protected override void Create()
    {
        base.Create();
        anim = GetComponentInChildren<Animator>();
        if (!IsAlive(rotatePivot)) rotatePivot = transform;
    }

    public void SetController(BaseController baseController) => controller = baseController;

    // Stones in the air fly on a routine of this tower; hidden with it, they would hang in the air.
    protected override void OnDisable()
    {
        isAttack = false;
        foreach (var s in _flying)
            if (IsAlive(s)) Destroy(s);
        _flying.Clear();
    }

    protected override void Update()
    {
        target = IsAlive(controller) ? controller.GetClosestEnemy() : null;
        ProcessRotate();
        ProcessAttack();
    }

    public void ProcessRotate()
    {
        if (!IsAlive(target) || !IsAlive(rotatePivot)) return;
        var d = new Vector3(target.position.X - rotatePivot.position.X, 0f, target.position.Z - rotatePivot.position.Z);
        if (d.LengthSquared() < 1e-8f) return;
        rotatePivot.rotation = Quat.Slerp(rotatePivot.rotation, Quat.LookRotation(Vector3.Normalize(d), rotatePivot.up), Turn * Time.deltaTime);
    }

    public void ProcessAttack()
    {
        if (!IsAlive(target))
        {
            if (IsAlive(anim)) anim.Play("Idle");
            return;
        }
        stoneAtkTimer -= Time.deltaTime;
        if (stoneAtkTimer > 0f) return;
        stoneAtkTimer += attackDelayTime;
        isAttack = true;
        if (IsAlive(anim)) GameManager.Instance.PlayEventAnimation(anim, "Attack", _ => Throw());
        else Throw();
    }

    private void Throw()
    {
        if (!isActiveAndEnabled) return;
        if (IsAlive(target) && IsAlive(stone))
        {
            var thrown = Instantiate(stone, transform.position, Quaternion.Identity);
            Paint(thrown, OwnerColor());
            _flying.Add(thrown);
            StartCoroutine(Home(thrown, target));
        }
        if (IsAlive(anim)) anim.Play("Idle");
    }

    // Every frame the stone closes a share of its gap to where the target stood a frame ago.
    private IEnumerator Home(GameObject thrown, Transform tar)
    {
        var aim = tar.position;
        while (IsAlive(thrown))
        {
            yield return null;
            if (!IsAlive(thrown)) break;
            if (!IsAlive(tar))
            {
                Remove(thrown);
                yield break;
            }
            var share = speed > 0f ? Math.Min(1f, Time.deltaTime / speed) : 1f;
            thrown.transform.position = Vector3.Lerp(thrown.transform.position, aim, share);
            aim = tar.position;
            if (Vector3.Distance(thrown.transform.position, aim) >= HitDistance) continue;
            thrown.SetActive(false);
            isAttack = false;
            Hit(tar);
            Remove(thrown);
            yield break;
        }
    }

    private void Remove(GameObject thrown)
    {
        _flying.Remove(thrown);
        Destroy(thrown);
    }
}
