using PlinthParade.Engine;

/// <summary>Marks a body that counts as the human when it leaves a floor edge.</summary>
public class PlayerDropBody : MonoBehaviour
{
}
