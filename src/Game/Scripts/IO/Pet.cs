using System.Numerics;
using Assets.Scripts.Common;
using PlinthParade.Engine;

/// <summary>
/// The arena pet that trots after the human: each frame it closes the share frame time / <see cref="speed"/> of
/// its gap to where the follow point was a frame earlier, turns towards the human, and wears the look of the
/// chosen pet.
/// </summary>
public class Pet : MonoBehaviour
{
    public const string AnimRunning = "Running";
    public const float RunningDistance = 0.5f;
    public const float TurnRate = 10f;

    /// <summary>The follow point, the human's child "PetTran"; the pet faces its parent.</summary>
    public Transform? target;

    /// <summary>Seconds the pet would take to cover its whole gap at the pace of one frame.</summary>
    public float speed = 0.5f;

    /// <summary>The looks, one per pet id in child order.</summary>
    public Transform? model;

    public Animator? anim;

    private Vector3 _aim;
    private bool _following;

    protected override void Start()
    {
        model = transform.Find("Model");
        anim = GetComponentInChildren<Animator>(true);
        if (target != null)
        {
            _aim = target.position;
            _following = true;
        }
        SwitchModel(UserData.Instance.currentPet);
    }

    /// <summary>Shows the look of pet <paramref name="petId"/>; an id without a look hides them all.</summary>
    public void SwitchModel(int petId)
    {
        if (model == null) model = transform.Find("Model");
        if (model == null) return;
        CommonTools.ChildrenUnactive(model);
        if (petId >= 0 && petId < model.childCount) model.GetChild(petId).gameObject.SetActive(true);
    }

    protected override void Update()
    {
        var owner = target?.parent;
        if (owner == null) return;
        var look = owner.position - transform.position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-6f) return;
        transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(look), TurnRate * Time.deltaTime);
    }

    // The follow step runs after the frame, where the follow tween would: toward last frame's aim, then re-aimed.
    protected override void LateUpdate()
    {
        if (!_following || target == null) return;
        var share = speed <= 0f ? 1f : Math.Min(1f, Time.deltaTime / speed);
        transform.position = Vector3.Lerp(transform.position, _aim, share);
        anim?.SetBool(AnimRunning, Vector3.Distance(transform.position, target.position) >= RunningDistance);
        _aim = target.position;
    }
}
