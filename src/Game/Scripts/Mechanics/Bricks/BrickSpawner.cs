using PlinthParade.Engine;

public class BrickSpawner : MonoBehaviour
{
}
