/// <summary>A guard standing at a base: it wears the owner's look and does nothing else.</summary>
public class EnemyGuard : Enemy
{
}
