/*
 * Checks the order and number of hover events as the pointer or an element moves. Each hoverable
 * image carries a recorder that writes to one list shared by the test, so events from different
 * objects appear in the order they were sent. MoveTo places the unpressed pointer and steps once,
 * as hovering is worked out during a step.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class PointerEnterExitTests : UiTestBase
{
    private readonly List<string> _events = new();

    private sealed class HoverRecorder : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Set just after the component is added and before any step, so the handlers can rely on
        /// it.
        /// </summary>
        public List<string>? log;

        public void OnPointerEnter(PointerEventData eventData) => log!.Add("enter " + name);

        public void OnPointerExit(PointerEventData eventData) => log!.Add("exit " + name);
    }

    private Image Hoverable(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, Color.white, size);
        image.rectTransform.anchoredPosition = position;
        image.gameObject.AddComponent<HoverRecorder>().log = _events;
        return image;
    }

    private void MoveTo(Vector2 offset)
    {
        Host.Pointer(Centre + offset, false);
        Host.Step();
    }

    [Fact]
    public void Moving_across_siblings_exits_and_enters_them_and_their_shared_parent_only_at_the_ends()
    {
        var row = Hoverable(Canvas.transform, "Row", Vector2.Zero, new Vector2(400f, 100f));
        Hoverable(row.transform, "Left", new Vector2(-100f, 0f), new Vector2(150f, 100f));
        Hoverable(row.transform, "Right", new Vector2(100f, 0f), new Vector2(150f, 100f));
        // Starts 300 above the row, which reaches only 50 up, so the first recorded event comes
        // from the next move.
        MoveTo(new Vector2(0f, 300f));

        MoveTo(new Vector2(-100f, 0f));
        // Still within Left, which spans -175 to -25, so no event is expected.
        MoveTo(new Vector2(-110f, 10f));
        MoveTo(new Vector2(100f, 0f));
        MoveTo(new Vector2(0f, 300f));

        // A child is entered and left before its parent. Going from Left to Right stays inside
        // Row, so Row gets no event in between.
        Assert.Equal(["enter Left", "enter Row", "exit Left", "enter Right", "exit Right", "exit Row"], _events);
    }

    [Fact]
    public void A_press_and_release_in_place_enters_once_and_an_element_moving_away_sends_exit()
    {
        var target = Hoverable(Canvas.transform, "Target", Vector2.Zero, new Vector2(100f, 100f));

        Host.Tap(Centre);
        // The pointer stays where it is; the next step has to notice that nothing lies under it
        // any more.
        target.rectTransform.anchoredPosition = new Vector2(0f, 300f);
        Host.Step();

        Assert.Equal(["enter Target", "exit Target"], _events);
    }
}
