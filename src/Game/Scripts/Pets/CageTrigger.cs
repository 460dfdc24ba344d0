using PlinthParade.Engine;

/// <summary>The cage zone shows the offer while the human stands in it during play, until the offer is paid.</summary>
public class CageTrigger : MonoBehaviour
{
    public GameObject? petCanvas;

    private PetUI? _offer;

    protected override void Awake() => _offer = GetComponent<PetUI>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_offer is { Paid: true }) return;
        if (PetUI.IsHuman(other) && GameManager.Instance.isPlay) petCanvas?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PetUI.IsHuman(other)) petCanvas?.SetActive(false);
    }
}
