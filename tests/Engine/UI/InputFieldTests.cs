/*
 * Types into input fields through the headless backend and checks their text, focus and events. A
 * field takes text only while it has focus, which a tap gives and which Enter, a press elsewhere,
 * deactivation or loss of interactivity ends. The helpers run the frames that let queued input
 * reach the field, so checks can follow them directly.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class InputFieldTests
{
    private static InputField Field(UiFixture ui, string name, float y)
    {
        var field = UIFactory.InputField(ui.Root, name);
        field.RectTransform.Place(Anchors.Center, new Vector2(0f, y), new Vector2(600f, 90f));
        return field;
    }

    private static void Type(UiFixture ui, string text)
    {
        ui.Runner.Backend.TypeText(text);
        ui.Frame();
    }

    private static void Tap(UiFixture ui, Key key)
    {
        ui.Runner.Backend.TapKey(key);
        ui.Frame();
        ui.Frame(); // released, so the next tap is a new press
    }

    [Fact]
    public void A_clicked_field_takes_typing_backspace_and_enter_then_lets_go()
    {
        using var ui = new UiFixture();
        var field = Field(ui, "formula", 0f);
        var changes = new List<string>();
        var submitted = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submitted.Add);

        Type(ui, "ignored");
        Assert.Equal("", field.Text);

        ui.Tap(UiFixture.CenterOf(field.RectTransform));
        Assert.True(field.IsFocused);
        // Tab and line break are dropped from typed text, and a typed line break does not submit
        // as the Enter key does.
        Type(ui, "2*x\t\n");
        Assert.Equal("2*x", field.Text);
        // The caret is part of the displayed text while focused, but never of the field's own
        // text.
        Assert.Equal("2*x|", field.TextComponent!.Text);
        // The emoji is two UTF-16 units, yet the first backspace must remove it whole and the
        // second the x.
        Type(ui, "😀");
        Tap(ui, Key.Backspace);
        Tap(ui, Key.Backspace);
        Assert.Equal("2*", field.Text);
        Type(ui, "y");
        Tap(ui, Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal("2*y", field.TextComponent.Text);
        Assert.Equal(new[] { "2*y" }, submitted);
        // One change is reported for each typed chunk or deletion, and none for Enter or for text
        // typed without focus.
        Assert.Equal(new[] { "2*x", "2*x😀", "2*x", "2*", "2*y" }, changes);
        Type(ui, "z");
        Assert.Equal("2*y", field.Text);
    }

    [Fact]
    public void Focus_moves_between_fields_and_ends_on_a_press_outside_each_loss_reported_once_with_the_text()
    {
        using var ui = new UiFixture();
        var first = Field(ui, "first", 200f);
        var second = Field(ui, "second", -200f);
        var lost = new List<string>();
        first.OnDeselect.AddListener(t => lost.Add("first:" + t));
        second.OnDeselect.AddListener(t => lost.Add("second:" + t));

        ui.Tap(UiFixture.CenterOf(first.RectTransform));
        Type(ui, "x");
        ui.Tap(UiFixture.CenterOf(second.RectTransform));
        Assert.Equal(new[] { "first:x" }, lost);
        Assert.False(first.IsFocused);
        Assert.True(second.IsFocused);
        Type(ui, "ab");
        Assert.Equal(("x", "ab"), (first.Text, second.Text));

        ui.Press(new Vector2(5f, 5f));
        ui.Release(new Vector2(5f, 5f));
        Assert.False(second.IsFocused);
        Assert.Equal("ab", second.TextComponent!.Text);

        // Enter already ends the focus and reports it, so moving on to the second field must not
        // report the first again.
        ui.Tap(UiFixture.CenterOf(first.RectTransform));
        Tap(ui, Key.Enter);
        ui.Tap(UiFixture.CenterOf(second.RectTransform));
        // No frame follows, so deactivation has to report the loss at once.
        second.GameObject.SetActive(false);
        Assert.Equal(new[] { "first:x", "second:ab", "first:x", "second:ab" }, lost);
    }

    [Fact]
    public void A_field_that_is_not_interactable_or_is_full_takes_no_more_text()
    {
        using var ui = new UiFixture();
        var field = Field(ui, "limited", 0f);
        field.CharacterLimit = 3;
        field.Interactable = false;

        ui.Tap(UiFixture.CenterOf(field.RectTransform));
        Assert.False(field.IsFocused);

        field.Interactable = true;
        ui.Tap(UiFixture.CenterOf(field.RectTransform));
        // Text beyond the limit is cut, keeping the start; the same holds for text set from code.
        Type(ui, "12345");
        Assert.Equal("123", field.Text);
        field.Text = "abcdef";
        Assert.Equal("abc", field.Text);

        // The field is focused at this point, so it has to let go by the next frame without any
        // input.
        field.Interactable = false;
        ui.Frame();
        Assert.False(field.IsFocused);
    }
}
