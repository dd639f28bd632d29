/*
 * Exercises a text field from focus to end of edit: caret movement, the character limit, content
 * filters, scrolling, caret blinking and the end-edit reports. Most tests click the field through
 * the fixture and then feed text and keys straight to the event system, while the last one drives
 * the same path from a manual device through the input service. Every test gets its own field,
 * limited to eight characters, and its own list of finished edits.
 */
using System.Numerics;
using Shoal.Input;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class InputFieldTests
{
    private readonly UiFixture _f = new();
    private readonly InputField _field;
    private readonly UiNode _node;
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        _node = _f.Canvas().InputField("Name", "Your name", characterLimit: 8, onEndEdit: _ended.Add).Anchor(AnchorPreset.Center);
        _field = _node.Get<InputField>();
    }

    /// <summary>
    /// Focus comes from a simulated click at the field's centre, so it passes through hit testing
    /// and is refused when the field does not accept input.
    /// </summary>
    private void Focus() => _f.Click(UiFixture.CenterOf(_node));

    [Fact]
    public void Pressing_the_field_focuses_it_and_typing_goes_in_at_the_caret()
    {
        Focus();
        Assert.True(_field.IsFocused);
        Assert.Same(_field, _f.Events.Focused);
        _f.Events.TypeText("Fish");
        // After "Fish" the caret is at 4; two steps left put it at 2, so the dash lands between
        // "Fi" and "sh" and the caret ends at 3.
        _f.Events.KeyDown(Key.Left);
        _f.Events.KeyDown(Key.Left);
        _f.Events.TypeText("-");
        Assert.Equal("Fi-sh", _field.Text);
        Assert.Equal(3, _field.CaretPosition);
        Assert.Equal("Fi-sh", _node.Child("Text").Get<Text>().Value);
        Assert.False(_node.Child("Placeholder").Get<Text>().Enabled);
    }

    [Fact]
    public void Backspace_and_delete_remove_around_the_caret_and_home_and_end_move_it()
    {
        Focus();
        _f.Events.TypeText("abcdef");
        // The text goes from "abcdef" to "abcde", then Delete at the start leaves "bcde". The
        // second Backspace has nothing to remove, and End puts the exclamation mark last.
        _f.Events.KeyDown(Key.Backspace);
        _f.Events.KeyDown(Key.Home);
        _f.Events.KeyDown(Key.Delete);
        _f.Events.KeyDown(Key.Backspace); // nothing before the caret
        _f.Events.KeyDown(Key.End);
        _f.Events.TypeText("!");
        Assert.Equal("bcde!", _field.Text);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_cuts_text_that_is_set_and_counts_a_surrogate_pair_once()
    {
        Focus();
        _f.Events.TypeText("1234567\U0001F41F"); // seven digits and a fish emoji: eight characters
        _f.Events.TypeText("9");
        Assert.Equal("1234567\U0001F41F", _field.Text);
        // One Backspace has to remove both halves of the surrogate pair, otherwise a broken half
        // would remain after the seven digits.
        _f.Events.KeyDown(Key.Backspace);
        Assert.Equal("1234567", _field.Text);

        // Setting the property goes through the same limit as typing, so twelve letters are cut to
        // the first eight.
        _field.Text = "abcdefghijkl";
        Assert.Equal("abcdefgh", _field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_once()
    {
        var submitted = new List<string>();
        _field.OnSubmit.AddListener(submitted.Add);
        Focus();
        _f.Events.TypeText("Nemo");
        _f.Events.KeyDown(Key.Enter);

        Assert.Equal(new[] { "Nemo" }, submitted);
        Assert.Equal(new[] { "Nemo" }, _ended);
        Assert.False(_field.IsFocused);
        // Text typed after Enter must be dropped, because the field no longer has the focus.
        _f.Events.TypeText("x");
        Assert.Equal("Nemo", _field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_and_an_empty_text_is_reported_as_empty()
    {
        Focus();
        // The field is centred, so a click near the corner misses it and takes the focus away.
        _f.Click(new Vector2(5f, 5f));
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "" }, _ended);
    }

    [Fact]
    public void Escape_puts_back_the_text_from_before_the_edit()
    {
        _field.Text = "Dory";
        Focus();
        _f.Events.TypeText("XY");
        _f.Events.KeyDown(Key.Escape);
        Assert.Equal("Dory", _field.Text);
        // The report carries the restored "Dory", not the discarded "DoryXY", so the text has to
        // be put back before the end-edit event is raised.
        Assert.Equal(new[] { "Dory" }, _ended);
    }

    /// <summary>
    /// A minus sign is accepted at the start of an integer but dropped later on, and a decimal
    /// number keeps its first point only. Tabs and control characters are dropped even from
    /// standard text.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12-a3", "-123")]
    [InlineData(InputContentType.DecimalNumber, "1.2.5", "1.25")]
    [InlineData(InputContentType.Alphanumeric, "a b_c9", "abc9")]
    [InlineData(InputContentType.Standard, "a\tb\u0007", "ab")]
    public void The_content_type_filters_what_can_be_typed(InputContentType type, string typed, string expected)
    {
        // A limit of 0 means no limit, so the expected text depends on the filter alone.
        _field.CharacterLimit = 0;
        _field.ContentType = type;
        Focus();
        _f.Events.TypeText(typed);
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void A_character_the_font_lacks_is_kept_in_the_text_and_drawn_as_the_replacement_glyph()
    {
        Focus();
        _f.Events.TypeText("Ω\U0001F41F");
        Assert.Equal("Ω\U0001F41F", _field.Text);
        var line = Assert.Single(_node.Child("Text").Get<Text>().Layout.Lines);
        // The fish is two UTF-16 units but one character, so two replacement glyphs are expected
        // rather than three.
        Assert.Equal("??", line.Text);
    }

    [Fact]
    public void A_long_text_scrolls_so_the_caret_stays_inside_the_field()
    {
        _field.CharacterLimit = 0;
        Focus();
        _f.Events.TypeText(new string('w', 60));
        var text = _node.Child("Text");
        var box = text.Rect.WorldRect;
        var caret = _field.CaretScreenRect();
        Assert.True(box.Encloses(caret), $"caret {caret} outside {box}");
        // The Text child holds just the visible part of the sixty letters, while the field keeps
        // the whole string.
        Assert.True(text.Get<Text>().Value.Length < 60);
        Assert.All(text.Get<Text>().Layout.Lines, l => Assert.True(l.X + l.Width <= text.Rect.Size.X + 0.01f));

        _f.Events.KeyDown(Key.Home);
        Assert.StartsWith("www", text.Get<Text>().Value);
        Assert.True(box.Encloses(_field.CaretScreenRect()));
    }

    [Fact]
    public void The_caret_image_blinks_on_real_time_after_the_last_letter_and_goes_when_the_edit_ends()
    {
        // With scaled time stopped, the caret can blink only if it is timed by real time.
        _f.World.Time.TimeScale = 0f;
        Focus();
        _f.Events.TypeText("Abc");
        var caret = _node.Child("Caret").Get<Image>();
        var text = _node.Child("Text");
        Assert.True(caret.Enabled);
        // Three glyphs of 20 (font 40 at half an em) after the text's left edge.
        Assert.Equal(text.Rect.WorldRect.X + 60f, caret.RectTransform.WorldRect.X, 1);
        Assert.True(text.Rect.WorldRect.Encloses(caret.RectTransform.WorldRect));

        _f.Frames(36); // 0.6 s: the blink is in its off half
        Assert.False(caret.Enabled);
        // Thirty more frames bring the time to 1.1 s since the last letter, when the caret is
        // showing again. Enter then has to hide it at once, in the middle of its visible half.
        _f.Frames(30);
        Assert.True(caret.Enabled);
        _f.Events.KeyDown(Key.Enter);
        Assert.False(caret.Enabled);
    }

    [Fact]
    public void A_non_interactable_or_read_only_field_does_not_take_the_focus()
    {
        _field.ReadOnly = true;
        Focus();
        Assert.False(_field.IsFocused);
        _field.ReadOnly = false;
        _field.Interactable = false;
        // Activating from code must respect the same rule as a click, so this call is refused too.
        _field.ActivateInputField();
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Typing_and_keys_come_from_the_input_service_each_frame()
    {
        var device = new ManualInputDevice();
        // Installed after the event system: the UI must still read each frame after the service has polled.
        InputService.Install(_f.World, device);
        device.MovePointer(UiFixture.CenterOf(_node));
        device.SetPointerButton(PointerButton.Primary, true);
        // Press and release fall in separate frames so that the service sees both states when it
        // polls.
        _f.Frames(1);
        device.SetPointerButton(PointerButton.Primary, false);
        _f.Frames(1);
        Assert.True(_field.IsFocused);

        device.Type("Bubbles");
        _f.Frames(1);
        device.SetKey(Key.Backspace, true);
        _f.Frames(1);
        device.SetKey(Key.Backspace, false);
        // Backspace is released and Enter pressed within one frame. "Bubbles" has already lost its
        // last letter by then, so the edit ends with "Bubble".
        device.SetKey(Key.Enter, true);
        _f.Frames(1);

        Assert.Equal("Bubble", _field.Text);
        Assert.Equal(new[] { "Bubble" }, _ended);
    }
}
