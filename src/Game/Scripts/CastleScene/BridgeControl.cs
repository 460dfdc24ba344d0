/*
 * Start records each piece's full scale and shrinks it to zero, then schedules OpenBridge.
 * OpenBridge checks the saved castle count against a threshold that rises bridge by bridge, and
 * passes each earned bridge to Open, which tweens its pieces back to the recorded scales. Start
 * has to come first, because Open looks up every piece in that record.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// The bridges between the castle islands: the first opens at 4 completed castles, the next at 8, 12 and 16. An
/// open bridge grows piece by piece and the wall that closed its way goes.
/// </summary>
public class BridgeControl : MonoBehaviour
{
    public const float OpenDelay = 1f;
    public const float PieceSeconds = 0.5f;
    public const int CastlesPerBridge = 4;

    public GameObject[] bridgeOne = Array.Empty<GameObject>();
    public GameObject[] bridgeTwo = Array.Empty<GameObject>();
    public GameObject[] bridgeThree = Array.Empty<GameObject>();
    public GameObject[] bridgeFour = Array.Empty<GameObject>();
    public GameObject? wall1;
    public GameObject? wall2;
    public GameObject? wall3;
    public GameObject? wall4;

    private readonly Dictionary<GameObject, Vector3> _fullSize = new();

    private IEnumerable<(GameObject[] Pieces, GameObject? Wall)> Bridges =>
        new[] { (bridgeOne, wall1), (bridgeTwo, wall2), (bridgeThree, wall3), (bridgeFour, wall4) };

    protected override void Start()
    {
        foreach (var (pieces, _) in Bridges)
        foreach (var piece in pieces)
        {
            // Read before the zeroing below; the other way round the record would hold zero and
            // the piece could not grow.
            _fullSize[piece] = piece.transform.localScale;
            piece.transform.localScale = Vector3.Zero;
        }
        Invoke(OpenBridge, OpenDelay);
    }

    public void OpenBridge()
    {
        var completed = UserData.Instance.unlockedCastleNum;
        var needed = CastlesPerBridge;
        foreach (var (pieces, wall) in Bridges)
        {
            // Thresholds only rise, so the first unearned bridge ends the loop: 9 castles pass 4
            // and 8, then stop at 12.
            if (completed < needed) return;
            Open(pieces);
            wall?.SetActive(false);
            needed += CastlesPerBridge;
        }
    }

    private void Open(GameObject[] pieces)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i].transform;
            var full = _fullSize[pieces[i]];
            // Each piece starts as the one before it finishes: piece 3 grows from 1.5 s to 2 s.
            Tweens.Float(0f, 1f, PieceSeconds, s => piece.localScale = full * s)
                .SetDelay(i * PieceSeconds)
                .SetEase(Ease.Linear)
                .SetTarget(piece);
        }
    }
}
