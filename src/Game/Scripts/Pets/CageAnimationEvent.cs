using PlinthParade.Engine;

/// <summary>The events of the cage's opening: it leaves the pet behind, then goes.</summary>
public class CageAnimationEvent : MonoBehaviour
{
    public void setParent() => transform.SetParent(null, true);

    public void setActiveToFalse() => gameObject.SetActive(false);
}
