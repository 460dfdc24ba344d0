using PlinthParade.Engine;

/// <summary>
/// A defender of a base. On creation it takes its base and gives every mesh below it the base's defender
/// material <see cref="materialId"/>, shared with the base, so that a capture recolours it with the rest.
/// </summary>
public class Enemy : MonoBehaviour
{
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    public BaseController? controller;
    public int materialId;

    protected override void Awake() => Create();

    protected virtual void Create()
    {
        if (!IsAlive(controller)) controller = GetComponentInParent<BaseController>();
        renderers = GetComponentsInChildren<MeshRenderer>(true);
        if (!IsAlive(controller)) return;
        if (materialId < 0 || materialId >= controller.npcMaterials.Count)
        {
            Debug.LogWarning($"Enemy '{name}': base {controller.name} has no defender material {materialId}");
            return;
        }
        var shared = controller.npcMaterials[materialId];
        foreach (var r in renderers) r.sharedMaterial = shared;
    }

    /// <summary>Damage equal to the base's level: a runner loses health, a giant takes the base's blow.</summary>
    public void Hit(Transform tar)
    {
        if (!IsAlive(tar) || !IsAlive(controller)) return;
        if (tar.CompareTag(ArenaTags.Player) && tar.TryGetComponent<PlayerScript>(out var runner)) runner.Hit(controller.level);
        else if (tar.CompareTag(ArenaTags.Gaint) && tar.TryGetComponent<GaintController>(out var giant)) giant.Hit(controller);
    }

    /// <summary>The colour of the base's owner, for thrown stones; null for a neutral base.</summary>
    protected Color? OwnerColor()
    {
        if (!IsAlive(controller)) return null;
        var owner = BrickPool.Instance.GetPlayer(controller.playerType);
        return IsAlive(owner) ? owner.GetColor() : null;
    }

    protected static void Paint(GameObject stone, Color? color)
    {
        if (color is not { } c) return;
        if (stone.GetComponentInChildren<MeshRenderer>()?.material is { } m) m.color = c;
    }
}
