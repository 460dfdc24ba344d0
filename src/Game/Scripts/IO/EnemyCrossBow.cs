/// <summary>A crossbowman on a base's wall: it wears the owner's look and does nothing else.</summary>
public class EnemyCrossBow : Enemy
{
}
