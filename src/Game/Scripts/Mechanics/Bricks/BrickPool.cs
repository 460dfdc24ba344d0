using PlinthParade.Engine;

/// <summary>
/// The scene's brick factory: a queue of parked bricks per runner colour, the template brick of each colour,
/// the colour palette, the scene's runners and the height of one stacked brick.
/// </summary>
public class BrickPool : MonoSingleton<BrickPool>
{
    public static readonly Color GrayColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Queue<GameObject> brickQueue_player = new();
    public Queue<GameObject> brickQueue_ai1 = new();
    public Queue<GameObject> brickQueue_ai2 = new();
    public Queue<GameObject> brickQueue_ai3 = new();

    public GameObject? playerBrick;
    public GameObject? ai1Brick;
    public GameObject? ai2Brick;
    public GameObject? ai3Brick;

    public PlayerScript? player;
    public PlayerScript? ai1;
    public PlayerScript? ai2;
    public PlayerScript? ai3;
    public PlayerScript? ai4;
    public PlayerScript? ai5;

    public List<Color> colorList = new();

    public float brickOffsetY;
    public bool isSetBrickY;

    public PlayerScript? GetPlayer(PlayerType pType) => pType switch
    {
        PlayerType.player => player,
        PlayerType.ai_1 => ai1,
        PlayerType.ai_2 => ai2,
        PlayerType.ai_3 => ai3,
        PlayerType.ai_4 => ai4,
        PlayerType.ai_5 => ai5,
        _ => null,
    };

    public List<PlayerScript> GetPlayerList()
    {
        var list = new List<PlayerScript>();
        foreach (var runner in new[] { player, ai1, ai2, ai3, ai4, ai5 })
            if (IsAlive(runner)) list.Add(runner);
        return list;
    }

    /// <summary>
    /// A brick of <paramref name="playerColor"/>: a parked one when its queue holds one, else a new copy of the
    /// colour's template; gray bricks are always new. Null (with an error) when there is nothing to copy.
    /// </summary>
    public GameObject? SpawnBrick(PlayerType playerColor)
    {
        if (playerColor == PlayerType.gray)
        {
            var gray = NewCopy(playerBrick, playerColor);
            if (IsAlive(gray) && gray.TryGetComponent<Collectable>(out var collectable)) collectable.colorType = PlayerType.gray;
            return gray;
        }
        var queue = QueueOf(playerColor);
        if (queue is null)
        {
            Debug.LogError($"BrickPool: no bricks for {playerColor}");
            return null;
        }
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            if (parked)
            {
                parked.SetActive(true);
                return parked;
            }
            // A parked brick destroyed by someone else: skip it so no caller ever gets a dead brick.
            Debug.LogError("砖块对象池空引用");
        }
        return NewCopy(TemplateOf(playerColor), playerColor);
    }

    /// <summary>
    /// Parks new bricks of <paramref name="playerColor"/> until its queue holds <paramref name="count"/>, while the
    /// scene loads: the floors then fill from the queue instead of copying templates in the middle of a race.
    /// </summary>
    public void Prewarm(PlayerType playerColor, int count)
    {
        var queue = QueueOf(playerColor);
        if (queue is null) return;
        while (queue.Count < count)
        {
            var brick = NewCopy(TemplateOf(playerColor), playerColor);
            if (!brick) return;
            RecycleBrick(brick!, playerColor);
        }
    }

    /// <summary>Parks a brick under the pool; bricks of the four runner colours wait in their queue for reuse.</summary>
    public void RecycleBrick(GameObject brick, PlayerType playerColor)
    {
        if (!brick) return;
        var queue = QueueOf(playerColor);
        if (queue is not null && !queue.Contains(brick)) queue.Enqueue(brick);
        brick.transform.SetParent(transform, false);
        brick.transform.localPosition = System.Numerics.Vector3.Zero;
        brick.transform.localRotation = System.Numerics.Quaternion.Identity;
        brick.SetActive(false);
    }

    public void SetbrickOffsetY(float y)
    {
        if (isSetBrickY) return;
        brickOffsetY = y;
        isSetBrickY = true;
    }

    /// <summary>Palette entry <paramref name="index"/>; an index outside the palette is logged and gives gray.</summary>
    public Color PaletteColor(int index)
    {
        if (TryPaletteColor(index, out var color)) return color;
        Debug.LogWarning($"BrickPool: colour index {index} is outside the palette of {colorList.Count}");
        return GrayColor;
    }

    /// <summary>Palette entry <paramref name="index"/>, for callers that handle an index outside the palette themselves.</summary>
    public bool TryPaletteColor(int index, out Color color)
    {
        var inside = index >= 0 && index < colorList.Count;
        color = inside ? colorList[index] : default;
        return inside;
    }

    /// <summary>
    /// The palette index worn by the owner of <paramref name="type"/>: the player's chosen colour, or a present
    /// rival's colour; null for gray, the arena-only rivals and rivals not in the scene.
    /// </summary>
    public int? OwnerColorIndex(PlayerType type)
    {
        if (type == PlayerType.player) return UserData.Instance.ColorId;
        if (type is not (PlayerType.ai_1 or PlayerType.ai_2 or PlayerType.ai_3)) return null;
        var owner = GetPlayer(type);
        return owner ? owner!.playerColorIndex : null;
    }

    private Queue<GameObject>? QueueOf(PlayerType type) => type switch
    {
        PlayerType.player => brickQueue_player,
        PlayerType.ai_1 => brickQueue_ai1,
        PlayerType.ai_2 => brickQueue_ai2,
        PlayerType.ai_3 => brickQueue_ai3,
        _ => null,
    };

    private GameObject? TemplateOf(PlayerType type) => type switch
    {
        PlayerType.player => playerBrick,
        PlayerType.ai_1 => ai1Brick,
        PlayerType.ai_2 => ai2Brick,
        PlayerType.ai_3 => ai3Brick,
        _ => null,
    };

    private static GameObject? NewCopy(GameObject? template, PlayerType type)
    {
        if (IsAlive(template)) return Instantiate(template);
        Debug.LogError($"BrickPool: no template brick for {type}");
        return null;
    }
}
