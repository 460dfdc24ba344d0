using PlinthParade.Engine;

/// <summary>
/// A gate that adds, removes, multiplies or divides the stack of the first runner through it, then plays its
/// vanishing animation, which ends by removing the gate.
/// </summary>
public class GainGate : MonoBehaviour
{
    public GainType type;
    public int Num;
    public TextMesh? txt;
    public Color buffColor = Color.Html("#3DDC97");
    public Color debuffColor = Color.Html("#E63946");
    public List<Renderer> GateObj = new();
    public Animator? anim;

    /// <summary>The source of every gate's draws; a test seeds it before a level loads to replay a race.</summary>
    public static Random Dice { get; set; } = new();

    /// <summary>The draw of the gate's outcome; tests replace it to pin the draws down.</summary>
    public Func<int, int> Draw { get; set; } = n => Dice.Next(n);

    private BoxCollider? _box;
    private PlayerScript? _passer;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        if (anim) anim!.enabled = false;
        _box = GetComponent<BoxCollider>();
        txt ??= GetComponentInChildren<TextMesh>();
    }

    protected override void Start()
    {
        (type, Num) = Roll(Draw);
        var buff = type is GainType.add or GainType.mutiply;
        foreach (var part in GateObj)
            if (part && part.material is { } material) material.color = buff ? buffColor : debuffColor;
        if (txt) txt!.text = Label(type, Num);
    }

    /// <summary>
    /// Draws the outcome with <paramref name="draw"/> (n → a whole number in [0, n)): +8 and ×2 come with
    /// probability 1/3 each, −8 and ÷2 with 1/6 each.
    /// </summary>
    public static (GainType Type, int Num) Roll(Func<int, int> draw) => draw(3) switch
    {
        0 => (GainType.add, 8),
        2 => (GainType.mutiply, 2),
        _ => draw(2) == 1 ? (GainType.divide, 2) : (GainType.subtract, 8),
    };

    public static string Label(GainType type, int num) => type switch
    {
        GainType.add => $"+{num}",
        GainType.subtract => $"-{num}",
        GainType.mutiply => $"x{num}",
        _ => $"÷{num}",
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !other.TryGetComponent<PlayerScript>(out var runner)) return;
        var stack = runner.StackManager;
        if (!stack) return;
        if (_box) _box!.enabled = false;
        _passer = runner;
    }

    // The stack changes outside the contact callbacks: a brick sent back to its floor while this step's contacts
    // are still being reported would be picked up again by the runner it just left.
    protected override void Update()
    {
        if (!_passer) return;
        var runner = _passer!;
        _passer = null;
        var stack = runner.StackManager;
        if (stack) Apply(runner, stack!);
        if (anim) anim!.enabled = true;
    }

    private void Apply(PlayerScript runner, StackManager stack)
    {
        var carried = stack.GetBricksCount();
        switch (type)
        {
            case GainType.add:
                AddBricks(runner, stack, Num);
                break;
            case GainType.subtract:
                PopBricks(stack, Num);
                break;
            case GainType.mutiply:
                AddBricks(runner, stack, carried * (Num - 1));
                break;
            case GainType.divide:
                if (Num != 0) PopBricks(stack, carried / Num);
                break;
        }
    }

    private static void AddBricks(PlayerScript runner, StackManager stack, int count)
    {
        var pool = BrickPool.Instance;
        for (var i = 0; i < count; i++)
        {
            var brick = pool.SpawnBrick(runner.playerType);
            if (!brick) continue;
            var box = brick!.GetComponent<BoxCollider>();
            if (box) box!.enabled = false;
            stack.Push(brick);
        }
    }

    private static void PopBricks(StackManager stack, int count)
    {
        for (var i = 0; i < count; i++) stack.Pop(true);
    }

    /// <summary>The end of the gate's animation: the gate is gone.</summary>
    public void DestroyObj() => Destroy(gameObject);
}
