using PlinthParade.Engine;
using PlinthParade.Engine.UI;

/// <summary>A leftover of the first prototype: the first runner into its volume is logged as the winner.</summary>
public class WinnerHandler : MonoBehaviour
{
    public Text? winnerText;
    public GameObject? resultPanel;

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("Winner is " + other.gameObject.name);
        var own = GetComponent<Collider>();
        if (own is not null) own.enabled = false;
    }
}
