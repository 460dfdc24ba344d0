using PlinthParade.Engine;

/// <summary>The cage zone shows the offer while the human stands in it during play.</summary>
public class CageTrigger : MonoBehaviour
{
    public GameObject? petCanvas;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PetUI.IsHuman(other) && GameManager.Instance.isPlay) petCanvas?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PetUI.IsHuman(other)) petCanvas?.SetActive(false);
    }
}
