namespace CrossPromotion.UI;

/// <summary>The horizontal floating list: cards at 0.7.</summary>
public sealed class ListAppHorizontalPanel : BaseShowPanel
{
    protected override float? CardScale => 0.7f;
}
