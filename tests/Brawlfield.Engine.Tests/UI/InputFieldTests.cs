/*
 * Checks the text field: focus, typing, caret and selection keys, clipboard, content filters,
 * limits, and what is handed over for drawing. MakeField builds a field with a label and a
 * placeholder and returns lists that collect its change and end-of-edit events. A click focuses
 * the field with all its text selected, so the tests then type, tap keys or drag, and compare the
 * text, the selection and those lists. ui.Type sends characters, including backspace and return,
 * while ui.Tap sends a key with optional modifiers held.
 */
namespace Brawlfield.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A 300 × 50 field centred at (500, 500): its label spans x 350..650 and draws 10 pixels per character.</summary>
    private static (InputField field, List<string> changes, List<string> ends) MakeField(UIScene ui, string text = "")
    {
        var field = ui.Box<InputField>("name field", V(500, 500), V(300, 50));
        // Anchors from (0, 0) to (1, 1) with no extra size make the label fill the field, so pixel
        // offsets from the field's left edge are also offsets into the text.
        var label = UIScene.Rect("text", field.transform, V(0, 0), V(1, 1), V(0, 0), V(0, 0), null, typeof(Text)).GetComponent<Text>()!;
        label.fontSize = 20;
        var hint = UIScene.Rect("placeholder", field.transform, V(0, 0), V(1, 1), V(0, 0), V(0, 0), null, typeof(Text)).GetComponent<Text>()!;
        hint.text = "Team name";
        field.textComponent = label;
        field.placeholder = hint;
        // Set after the label and placeholder are connected, so both reflect it, and before the
        // listeners are added, so the starting text does not appear in changes.
        field.text = text;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        return (field, changes, ends);
    }

    [Fact]
    public void Clicking_focuses_with_all_selected_typing_replaces_and_return_ends_the_edit()
    {
        using var ui = new UIScene();
        var (field, changes, ends) = MakeField(ui, "Red");
        Assert.False(field.placeholder!.enabled);

        ui.Click(500, 500);
        Assert.True(field.isFocused);
        Assert.Equal((0, 3), (field.selectionStart, field.selectionEnd));
        // "Red" is wholly selected, so the first character replaces it and the first change
        // reported is "B", not "RedB".
        ui.Type("Blue");
        Assert.Equal("Blue", field.text);
        Assert.Equal("Blue", field.textComponent!.text);
        Assert.Equal(new[] { "B", "Bl", "Blu", "Blue" }, changes);
        Assert.Equal(4, field.caretPosition);

        ui.Type("\b\b");
        Assert.Equal("Bl", field.text);
        // The return character ends the edit and is not added to the text: "Bl" and "ack" give
        // "Black".
        ui.Type("ack\n");
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Black" }, ends);

        // Focus again and empty it: the placeholder shows.
        ui.Click(500, 500);
        // One backspace is enough for five characters because focusing selected them all again.
        ui.Type("\b");
        Assert.True(field.placeholder.enabled);
        ui.Click(100, 100);
        Assert.Equal(new[] { "Black", "" }, ends);
        Assert.False(field.isFocused, "a click elsewhere ends the edit");
    }

    [Fact]
    public void Keys_move_the_caret_select_with_shift_and_delete_copy_and_paste()
    {
        using var ui = new UIScene();
        var (field, _, _) = MakeField(ui, "Hello world");
        ui.Click(500, 500);
        // End drops the selection and puts the caret at 11; two steps left make it 9.
        ui.Tap(KeyCode.End);
        ui.Tap(KeyCode.LeftArrow);
        ui.Tap(KeyCode.LeftArrow);
        Assert.Equal(9, field.caretPosition);
        // The selection runs from 9 back to 8 and holds the "r". Delete then removes the
        // selection, not the character after it.
        ui.Tap(KeyCode.LeftArrow, KeyCode.LeftShift);
        Assert.Equal("r", field.selectedText);
        ui.Tap(KeyCode.Delete);
        Assert.Equal("Hello wold", field.text);
        ui.Tap(KeyCode.Home, KeyCode.LeftShift);
        Assert.Equal("Hello wo", field.selectedText);
        // With a selection, a plain arrow only collapses it to its right end, 8, and does not go
        // on to 9.
        ui.Tap(KeyCode.RightArrow);
        Assert.Equal((8, 8), (field.selectionStart, field.selectionEnd));
        // Control jumps to the start of the word: from 8 in "Hello wold" to 6, just before the "w"
        // that Delete then removes.
        ui.Tap(KeyCode.LeftArrow, KeyCode.LeftControl);
        Assert.Equal(6, field.caretPosition);
        ui.Tap(KeyCode.Delete);
        Assert.Equal("Hello old", field.text);

        ui.Tap(KeyCode.Home);
        // To the right the word jump stops at the end of the word, so the space is not part of the
        // selection.
        ui.Tap(KeyCode.RightArrow, KeyCode.LeftShift, KeyCode.LeftControl);
        Assert.Equal("Hello", field.selectedText);
        ui.Tap(KeyCode.C, KeyCode.LeftControl);
        ui.Tap(KeyCode.End);
        ui.Tap(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("Hello oldHello", field.text);
        ui.Tap(KeyCode.A, KeyCode.LeftControl);
        // The right Control key is used here and the left one elsewhere, as either must work.
        ui.Tap(KeyCode.X, KeyCode.RightControl);
        Assert.Equal("", field.text);
        Assert.Equal("Hello oldHello", InputField.clipboard);
        // Backspace in an empty field has to do nothing.
        ui.Type("\b");
        Assert.Equal("", field.text);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_delay()
    {
        using var ui = new UIScene();
        // Forty characters leave enough room that the repeats cannot run into the start of the
        // text.
        var (field, _, _) = MakeField(ui, new string('x', 40));
        ui.Click(500, 500);
        ui.Tap(KeyCode.End);
        Input.state.SetKey(KeyCode.LeftArrow, true);
        ui.h.Seconds(0.4f);
        // Only the press itself has moved the caret after 0.4 seconds, from 40 to 39.
        Assert.Equal(39, field.caretPosition);
        ui.h.Seconds(0.6f);
        // After a full second between 8 and 14 repeats are accepted, a range that leaves room for
        // how frames fall against the repeat interval.
        Assert.InRange(field.caretPosition, 39 - 14, 39 - 8);
        Input.state.SetKey(KeyCode.LeftArrow, false);
        int at = field.caretPosition;
        ui.h.Seconds(0.5f);
        Assert.Equal(at, field.caretPosition);
    }

    [Fact]
    public void Escape_restores_the_text_from_before_the_edit()
    {
        using var ui = new UIScene();
        var (field, _, ends) = MakeField(ui, "Green");
        ui.Click(500, 500);
        ui.Type("Mud");
        ui.Tap(KeyCode.Escape);
        Assert.Equal("Green", field.text);
        // Cancelling still reports the end of the edit, with the restored text.
        Assert.Equal(new[] { "Green" }, ends);
    }

    // Content type, what is typed (or set) → what the field holds.
    public static TheoryData<InputField.ContentType, string, string> Contents => new()
    {
        { InputField.ContentType.Standard, "Team\t 7!", "Team 7!" },
        { InputField.ContentType.IntegerNumber, "-12-3a4", "-1234" },
        { InputField.ContentType.DecimalNumber, "-1.5.2,7x", "-1.527" },
        { InputField.ContentType.Alphanumeric, "ab c!1Ж", "abc1Ж" },
        { InputField.ContentType.Name, "john  o'neil-smith", "John O'neilsmith" },
        { InputField.ContentType.Name, "MARY  ANN", "Mary Ann" },
        { InputField.ContentType.Name, " 'al", "Al" },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_content_type_limits_what_can_be_typed_or_set(InputField.ContentType type, string typed, string expected)
    {
        using var ui = new UIScene();
        var (field, _, _) = MakeField(ui);
        field.contentType = type;
        ui.Click(500, 500);
        // Characters are filtered as they arrive. For the integer "-12-3a4" the leading minus
        // stays, the second minus and the letter are dropped, and "-1234" remains. Names also get
        // their case corrected and their doubled spaces merged.
        ui.Type(typed);
        Assert.Equal(expected, field.text);

        // Assigned text must pass the same filter as typed text, so both ways have to end in the
        // same result.
        field.text = typed;
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_cuts_set_text()
    {
        using var ui = new UIScene();
        var (field, _, _) = MakeField(ui);
        field.characterLimit = 5;
        ui.Click(500, 500);
        ui.Type("abcdefg");
        Assert.Equal("abcde", field.text);
        // The full field has its five characters selected first; typing over them frees their
        // room, so three new ones fit under the limit.
        ui.Tap(KeyCode.Home, KeyCode.LeftShift);
        ui.Type("XYZ");
        Assert.Equal("XYZ", field.text);
        field.text = "0123456789";
        Assert.Equal("01234", field.text);
    }

    [Fact]
    public void A_read_only_field_selects_but_does_not_change_and_a_locked_one_does_not_focus()
    {
        using var ui = new UIScene();
        var (field, changes, _) = MakeField(ui, "Fixed");
        field.readOnly = true;
        ui.Click(500, 500);
        Assert.True(field.isFocused);
        ui.Type("new\b");
        ui.Tap(KeyCode.Delete);
        // Focusing selected all the text and the refused edits left it so, which is why the whole
        // word is copied.
        ui.Tap(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("Fixed", field.text);
        Assert.Empty(changes);
        Assert.Equal("Fixed", InputField.clipboard);

        // Return ends the edit before the field is locked, so that isFocused below can only be
        // true if the new click gave it focus.
        ui.Type("\n");
        field.readOnly = false;
        field.interactable = false;
        ui.Click(500, 500);
        Assert.False(field.isFocused);
        ui.Type("x");
        Assert.Equal("Fixed", field.text);
    }

    [Fact]
    public void The_mouse_places_the_caret_and_drags_a_selection_and_the_host_sees_caret_and_selection()
    {
        using var ui = new UIScene();
        var (field, _, _) = MakeField(ui, "abcdefgh");
        ui.Click(500, 500);
        // The first click took the focus and selected everything; this one places the caret. 32
        // pixels at 10 per character is nearest to the boundary after 3 characters.
        ui.Click(350 + 32, 500);
        Assert.Equal((3, 3), (field.selectionStart, field.selectionEnd));
        Assert.True(field.caretVisible);
        // Single also checks that exactly one caret is drawn.
        var caret = UIDrawList.Build().Single(i => i.kind == UIDrawKind.Caret);
        Assert.Equal(350 + 30, caret.corners[0].x, 2);

        // The ends fall nearest to boundaries 3 and 6, which encloses "def".
        ui.Drag(V(350 + 31, 500), V(350 + 62, 500), steps: 3);
        Assert.Equal("def", field.selectedText);
        var items = UIDrawList.Build();
        int selection = items.FindIndex(i => i.kind == UIDrawKind.Selection);
        int text = items.FindIndex(i => i.graphic == field.textComponent && i.kind == UIDrawKind.Graphic);
        // Items are drawn in list order, so a smaller index means further below.
        Assert.True(selection >= 0 && selection < text, "the selection is drawn under the text");
        Assert.Equal(350 + 30, items[selection].corners[0].x, 2);
        Assert.Equal(350 + 60, items[selection].corners[2].x, 2);
        Assert.DoesNotContain(items, i => i.kind == UIDrawKind.Caret);

        // End collapses the selection first, because no caret is drawn while there is one and the
        // blink could not be told from that.
        ui.Tap(KeyCode.End);
        // Three quarters of a blink period falls in the half in which the caret is hidden.
        ui.h.Seconds(1f / field.caretBlinkRate * 0.75f);
        Assert.False(field.caretVisible, "the caret blinks");
    }
}
