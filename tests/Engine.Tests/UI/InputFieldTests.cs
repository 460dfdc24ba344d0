/*
 * Tests text entry from a focusing tap to the end-of-edit event. The constructor puts one field,
 * 300 by 60, at the screen's centre with a label inside it and collects each ended text in a list.
 * Tests choose the content type or limit first, tap the centre to focus, type through Host, then
 * compare the text, the focus and that list.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class InputFieldTests : UiTestBase
{
    private readonly InputField _field;
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        var image = UiFactory.Image(Canvas.transform, "input_level", Color.white, new Vector2(300f, 60f));
        _field = image.gameObject.AddComponent<InputField>();
        _field.textComponent = UiFactory.Text(image.transform, "Text", "", 30, Color.black, new Vector2(300f, 60f));
        // The label covers the whole field, so it is kept out of hit testing and presses meet the
        // field's own image.
        _field.textComponent.raycastTarget = false;
        _field.onEndEdit.AddListener(_ended.Add);
        Host.Step();
    }

    /// <summary>
    /// For integers a minus counts only at the front, so "-4-5" loses its second one. The third
    /// input starts with an Arabic-Indic three, which is dropped along with the letter.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "12a3", "123")]
    [InlineData(InputField.ContentType.IntegerNumber, "-4-5", "-45")]
    [InlineData(InputField.ContentType.IntegerNumber, "٣x", "")]
    [InlineData(InputField.ContentType.Standard, "Lv 7!", "Lv 7!")]
    public void Typed_characters_are_kept_as_the_content_type_allows(InputField.ContentType type, string typed, string expected)
    {
        _field.contentType = type;
        Host.Tap(Centre);

        Host.Type(typed);

        Assert.True(_field.isFocused);
        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_enter_ends_editing_with_the_text()
    {
        _field.contentType = InputField.ContentType.IntegerNumber;
        Host.Tap(Centre);
        Host.Type("205");

        Host.Type("\b");
        Assert.Equal("20", _field.text);
        // The newline ends editing before the 9 in the same string is handled, so the 9 is lost
        // and the event carries "20".
        Host.Type("\n9");

        Assert.False(_field.isFocused);
        Assert.Equal("20", _field.text);
        Assert.Equal(["20"], _ended);
    }

    [Fact]
    public void Typing_goes_nowhere_until_the_field_is_clicked_and_a_press_elsewhere_ends_editing()
    {
        Host.Type("5");
        Assert.Equal("", _field.text);

        Host.Tap(Centre);
        Host.Type("5");
        // The field reaches only 30 units above the centre, so this press lands outside it.
        Host.Tap(Centre + new Vector2(0f, 300f));
        Host.Type("6");

        Assert.Equal("5", _field.text);
        Assert.Equal(["5"], _ended);
    }

    [Fact]
    public void The_label_shows_the_text_and_the_limit_holds()
    {
        _field.characterLimit = 3;
        Host.Tap(Centre);
        Host.Type("abcd");
        Host.Type("\n");

        Assert.Equal("abc", _field.text);
        Assert.Equal("abc", _field.textComponent!.text);
    }
}
