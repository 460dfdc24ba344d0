using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class ImageMeshTests : UiTestBase
{
    private (Vector2 Min, Vector2 Max) DrawnBounds(Image image)
    {
        var list = new UiDrawList();
        list.Build();
        var item = list.items.Single(i => i.graphic == image);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var v = item.vertexStart; v < item.vertexStart + item.vertexCount; v++)
        {
            min = Vector2.Min(min, list.vertices[v].position);
            max = Vector2.Max(max, list.vertices[v].position);
        }
        return (min, max);
    }

    [Fact]
    public void A_stretched_image_covers_the_screen()
    {
        var image = UiFactory.Image(Canvas.transform, "BG", Color.white);
        image.rectTransform.Stretch();

        var (min, max) = DrawnBounds(image);

        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(new Vector2(540f, 960f), max);
    }
}
