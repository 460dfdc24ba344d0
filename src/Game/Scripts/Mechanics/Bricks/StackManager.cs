using PlinthParade.Engine;

public class StackManager : MonoBehaviour
{
    public int GetBricksCount() => 0;
}
