using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A stone thrown by a defender: it flies straight at the point its target stood on when thrown and hits the
/// target if it comes within reach of it; a dodged stone vanishes at that point.
/// </summary>
public class EnemyStone : MonoBehaviour
{
    public float speed = 10f;
    public Vector3 tarPos;
    public Transform? tar;
    public float atkRange = 1f;
    public Action? onHit;
    public bool isShoot;
    public bool isMove;
    public bool isHit;

    public void Shoot() => isShoot = true;

    public void DefaultMove() => isMove = true;

    protected override void Update()
    {
        if (!isShoot) return;
        if (!IsAlive(tar))
        {
            Destroy(gameObject);
            return;
        }
        if (isMove) transform.position = Vec3.MoveTowards(transform.position, tarPos, speed * Time.deltaTime);
        ProcessHit();
    }

    public void ProcessHit()
    {
        if (isHit || !IsAlive(tar)) return;
        var here = transform.position;
        if (Vector3.Distance(here, tar.position) < atkRange)
        {
            isHit = true;
            onHit?.Invoke();
            Destroy(gameObject);
            return;
        }
        if (Vector3.Distance(here, tarPos) < atkRange) Destroy(gameObject);
    }
}
