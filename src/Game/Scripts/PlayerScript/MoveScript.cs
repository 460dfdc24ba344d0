/*
 * Drives the human runner through two loops that share the fall flags. SetRawInput stores the
 * stick, and FixedUpdate turns it into a facing and a CharacterController move along axes saved in
 * Awake. PlayerFall hands the body over to physics and raises isFalling; Update then waits until
 * nothing lies below before it sets isFail and starts the delayed try-again offer. Revive clears
 * both flags for another run.
 */
using System.Collections;
using System.Numerics;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;

/// <summary>
/// Moves the human runner from the stick in the fixed step, relative to the axes it started with, turns it to
/// face the stick, and turns a drop off the level into the try-again offer.
/// </summary>
public class MoveScript : MonoBehaviour
{
    private const float MinSpeed = 6f;
    private const float MaxSpeed = 12f;
    private const float TryAgainDelay = 1.5f;
    private const float ZeroLength = 1e-5f;
    private const float DeadZone = 0.1f;

    public MyFollowerJoystick? joystick;
    public PlayerScript? player;
    public CharacterController? controller;
    public float moveSpeed = 6f;
    public float gravity = 9.8f;
    public bool isClamb;
    public bool isFalling;
    public bool isFail;
    public Vector2 _input;
    public Quaternion _initRot;
    public Vector3 _initRight;
    public Vector3 _initForward;
    public float horizontal;
    public float vertical;

    protected override void Awake()
    {
        // Saved once, so steering stays tied to the starting axes however far the runner has
        // turned since.
        _initRot = transform.rotation;
        _initRight = transform.right;
        _initForward = transform.forward;
    }

    protected override void Start() => player = GetComponent<PlayerScript>();

    /// <summary>The stick's value; ignored while a revive is settling.</summary>
    public virtual void SetRawInput(Vector2 newInput)
    {
        if (GameManager.Instance.isRevive) return;
        _input = newInput;
    }

    /// <summary>
    /// The product is held between 6 and 12: from 6, a multiplier of 1.5 gives 9, while 3 gives 12
    /// and 0.5 leaves 6.
    /// </summary>
    public void MultiMoveSpeed(float multiplier) => moveSpeed = Math.Clamp(moveSpeed * multiplier, MinSpeed, MaxSpeed);

    /// <summary>
    /// Clears only the flags and the stick. The colliders and body settings changed by PlayerFall
    /// are put back by PlayerScript.ResetInitState.
    /// </summary>
    public void Revive()
    {
        isFalling = false;
        isFail = false;
        _input = Vector2.Zero;
    }

    /// <summary>Starts falling off the level: the body drops under gravity with every collider off.</summary>
    public void PlayerFall()
    {
        Debug.Log("PlayerFall4");
        isFalling = true;
        foreach (var collider in GetComponentsInChildren<Collider>())
            if (collider.enabled) collider.enabled = false;
        if (player)
        {
            player!.state = PlayerState.Drop;
            player.isOnStairs = false;
        }
        var body = GetComponent<Rigidbody>();
        if (!body) return;
        body!.useGravity = true;
        body.isKinematic = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    public void FaceCamera() => transform.rotation = _initRot * Quat.Euler(0f, 180f, 0f);

    public void SetFall(bool f) => isFalling = f;

    public bool GetFall() => isFalling;

    public bool IsGoForward() => joystick && joystick!.RawValue.Y > 0f;

    protected override void FixedUpdate()
    {
        if (!player) return;
        if (player!.state == PlayerState.Dead) return;
        var game = GameManager.Instance;
        var anim = player.anim;
        if (game.IOScene && game.levelComplete)
        {
            anim?.SetBool(PlayerModel.AnimRunning, false);
            return;
        }

        // After a fail the last stick values stay in place, because new input is no longer copied.
        if (!isFail)
        {
            horizontal = _input.X;
            vertical = _input.Y;
        }

        var stick = SteeringStick();
        var d = Normalised(new Vector3(stick.X, 0f, stick.Y));
        // The steering stick is either zero or at least 0.1 long and is then normalised, so this
        // length is 0 or 1 and the flag follows the dead zone exactly.
        anim?.SetBool(PlayerModel.AnimRunning, d.Length() >= DeadZone);
        if (isClamb)
        {
            // While this flag is set the stick's Y also drives height, sideways motion is dropped
            // and gravity is left out.
            d.Y += _input.Y;
            d.X = 0f;
        }
        else
        {
            d.Y -= gravity * Time.deltaTime;
        }

        Face(stick);

        // Facing is done before this check, so a runner whose controller is switched off still
        // turns but does not move.
        if (!controller || !controller!.enabled) return;
        var move = Normalised(new Vector3(
            -_initForward.X * d.Z - d.X * _initRight.X,
            d.Y,
            -_initForward.Z * d.Z - d.X * _initRight.Z));
        // The direction has unit length, so at the default moveSpeed of 6 the runner covers 12
        // units a second, shared between the floor plane and the vertical part.
        controller.Move(move * moveSpeed * Time.deltaTime * 2f);
    }

    // A stick barely off centre (a resting thumb) counts as centred, so the runner stands still.
    private Vector2 SteeringStick()
    {
        var stick = new Vector2(horizontal, vertical);
        return stick.Length() < DeadZone ? Vector2.Zero : stick;
    }

    private void Face(Vector2 stick)
    {
        var a = Normalised(stick);
        // A centred stick keeps the last facing.
        if (a == Vector2.Zero) return;
        // Acos gives only 0 to 180 degrees, so the sign comes from X: a stick at (1, 0) gives 90,
        // (-1, 0) gives -90 and (0, 1) gives 0. The clamp keeps rounding just past 1 from
        // producing NaN.
        var theta = MathF.Acos(Math.Clamp(a.Y, -1f, 1f)) * Mathf.Rad2Deg;
        if (a.X < 0f) theta = -theta;
        transform.rotation = Quat.Euler(0f, Quat.ToEuler(_initRot).Y + theta, 0f);
    }

    protected override void Update()
    {
        if (!isFalling || isFail) return;
        // Any hit below, at whatever distance, postpones the fail to a later frame.
        if (Physics.Raycast(transform.position + Vec3.up * PlayerScript.FeetClearance, -Vec3.up, out _, float.PositiveInfinity)) return;
        if (!GameManager.Instance.isPlay) return;
        Debug.Log("PlayerFall5");
        var anim = player ? player!.anim : null;
        anim?.SetBool(PlayerModel.AnimRunning, false);
        anim?.SetBool(PlayerModel.AnimFalling, true);
        // Set before the coroutine starts, so later frames return early and one fall makes one
        // offer until Revive clears it.
        isFail = true;
        StartCoroutine(OfferTryAgain());
    }

    private static IEnumerator OfferTryAgain()
    {
        yield return new WaitForSeconds(TryAgainDelay);
        UIManager.Instance?.Show("TryAgain", null);
    }

    private static Vector3 Normalised(Vector3 v) => v.Length() > ZeroLength ? Vector3.Normalize(v) : Vector3.Zero;

    private static Vector2 Normalised(Vector2 v) => v.Length() > ZeroLength ? Vector2.Normalize(v) : Vector2.Zero;
}
