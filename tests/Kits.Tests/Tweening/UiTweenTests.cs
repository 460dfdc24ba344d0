/*
 * Checks the tweens on UI components: fill, anchored position, alpha and colour. The tests put
 * their elements under one canvas, start the tweens, run the host and read the component's
 * property. Tweens created from a component are registered under that component, which is what
 * lets a kill find them by it.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class UiTweenTests : KitTestBase
{
    /// <summary>
    /// Built anew for each test case, as xUnit makes a new instance of the class.
    /// </summary>
    private readonly Canvas _canvas = UiFactory.Canvas(null, "Canvas", 0, new Vector2(540f, 960f));

    [Fact]
    public void Star_fills_play_one_after_the_other_in_a_sequence()
    {
        var stars = Enumerable.Range(0, 3).Select(i => UiFactory.Image(_canvas.transform, $"Star{i}", Color.yellow)).ToArray();
        foreach (var star in stars) star.fillAmount = 0f;
        var sequence = Tweens.Sequence();
        foreach (var star in stars) sequence.Append(star.TweenFill(1f, 0.4f));

        // At 0.6 s the first star's 0.4 s are over, the second is half way through its own and the
        // third has not begun. All three need 1.2 s, which the later 0.7 s passes.
        Host.Run(0.6f);

        Assert.Equal(1f, stars[0].fillAmount);
        Assert.InRange(stars[1].fillAmount, 0.1f, 0.99f);
        Assert.Equal(0f, stars[2].fillAmount);
        Host.Run(0.7f);
        Assert.All(stars, s => Assert.Equal(1f, s.fillAmount));
    }

    [Fact]
    public void An_anchored_move_ends_on_its_point()
    {
        var rect = UiFactory.Rect(_canvas.transform, "Card", new Vector2(100f, 100f));
        rect.anchoredPosition = new Vector2(-600f, 0f);

        // OutBack runs past its target before settling, so the exact end point shows that the
        // overshoot is gone.
        rect.TweenAnchorPos(new Vector2(20f, 40f), 0.3f).SetEase(Ease.OutBack);
        Host.Run(0.35f);

        Assert.Equal(new Vector2(20f, 40f), rect.anchoredPosition);
    }

    [Fact]
    public void Alpha_tweens_change_only_the_transparency()
    {
        var image = UiFactory.Image(_canvas.transform, "Icon", new Color(0.2f, 0.4f, 0.6f, 1f));
        var group = _canvas.gameObject.AddComponent<CanvasGroup>();

        // The image fades by its colour's alpha and the group by its own alpha. Both run together
        // on separate components without disturbing one another.
        image.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        group.TweenAlpha(0.25f, 0.5f);
        Host.Run(0.25f);
        Assert.InRange(image.color.a, 0.45f, 0.55f);
        Host.Run(0.3f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
        Assert.Equal(0.25f, group.alpha);
    }

    [Fact]
    public void A_colour_tween_blends_every_channel_and_kills_by_its_graphic()
    {
        var text = UiFactory.Text(_canvas.transform, "Count", "15", 68, Color.white);
        text.TweenColor(Color.red, 1f).SetEase(Ease.Linear);
        Host.Run(0.5f);

        // Half way through, completing by the graphic jumps every channel to the end colour.
        Tweens.Kill(text, complete: true);

        Assert.Equal(Color.red, text.color);
    }
}
