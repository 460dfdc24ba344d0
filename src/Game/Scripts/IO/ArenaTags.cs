/// <summary>The tags the arena's volumes tell their contacts by.</summary>
public static class ArenaTags
{
    public const string Player = "Player";
    public const string Gaint = "Gaint";
    public const string BaseArea = "BaseArea";
    public const string Brick = "Brick";
}
