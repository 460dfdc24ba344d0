using PlinthParade.Engine;

namespace Assets.Scripts.UI.Base;

public class UIManager : MonoBehaviour
{
    public static UIManager? Instance => null;

    public void Show(string name, string? last = null)
    {
    }
}
