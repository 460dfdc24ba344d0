/*
 * Runs a material colour tween to its midpoint, then past its end, where the colour must match
 * exactly.
 */
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class MaterialTweenTests : KitTestBase
{
    [Fact]
    public void A_material_colour_tween_blends_to_its_colour()
    {
        var tile = new Material("Tile") { color = Color.gray };
        tile.TweenColor(Color.blue, 1f).SetEase(Ease.Linear);

        Host.Run(0.5f);
        // From gray, b climbs from 0.5 to 0.75.
        Assert.InRange(tile.color.b, 0.7f, 0.8f);
        Assert.InRange(tile.color.r, 0.2f, 0.3f);
        Host.Run(0.6f);

        Assert.Equal(Color.blue, tile.color);
    }
}
