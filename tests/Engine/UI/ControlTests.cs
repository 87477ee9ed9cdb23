/*
 * Exercises buttons, scroll views, toggles and sliders, mostly through simulated pointer input. A
 * test builds controls with UIFactory under the fixture's root, finds screen points with CenterOf
 * or CanvasToScreen, sends taps, presses and drags there, and reads back callbacks, control state
 * or recorded draw commands. Since input goes by screen position, a control has to be laid out
 * where the pointer lands and not be covered by another. A few checks call a handler directly, to
 * reach one object without the pointer.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using R3;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// Sharing a collection keeps xunit from running this class in parallel with the other classes in
/// it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ControlTests
{
    [Fact]
    public void Button_click_fires_once_and_not_when_disabled_directly_or_by_a_group()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = UIFactory.Button(ui.Root, "ok", "OK", () => clicks++);
        var at = UiFixture.CenterOf(button.RectTransform);

        ui.Tap(at);
        // The extra frame gives a second, late click the chance to show up.
        ui.Frame();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Tap(at);
        Assert.Equal(1, clicks);

        button.Interactable = true;
        // The button's own flag is on again, so it is the group on the same object that blocks the
        // tap and makes the state Disabled.
        var group = button.GameObject.AddComponent(new CanvasGroup { Interactable = false });
        ui.Tap(at);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        // The stream and the callback given to the factory both hear the click: 1 + 1 + 10 = 12. A
        // click held back from the disabled taps would raise the total.
        using var sub = button.OnClick.AsObservable().Subscribe(_ => clicks += 10);
        ui.Tap(at);
        Assert.Equal(12, clicks);
    }

    [Fact]
    public void A_click_fired_by_code_reaches_only_that_objects_handlers_and_leaves_a_real_press_in_progress_alone()
    {
        using var ui = new UiFixture();
        var pressed = new List<string>();
        var held = UIFactory.Button(ui.Root, "held", "Held", () => pressed.Add("held"));
        held.RectTransform.Place(Anchors.Top, new Vector2(0, -100), new Vector2(300, 120));
        var other = UIFactory.Button(ui.Root, "other", "Other", () => pressed.Add("other"));
        other.RectTransform.Place(Anchors.Bottom, new Vector2(0, 100), new Vector2(300, 120));
        var label = UIFactory.Label(other.RectTransform, "caption", "Other", 40);

        ui.Press(UiFixture.CenterOf(held.RectTransform));
        // The result tells whether the object itself handled the click. The caption lies inside
        // the other button, yet its click isn't passed up to it.
        Assert.True(PointerEvents.ExecuteClick(other.GameObject));
        Assert.False(PointerEvents.ExecuteClick(label.GameObject));
        Assert.Equal(["other"], pressed);
        // This press began before the calls above and must still count as a click when released.
        ui.Release(UiFixture.CenterOf(held.RectTransform));
        ui.Frame();
        Assert.Equal(["other", "held"], pressed);

        other.GameObject.SetActive(false);
        Assert.False(PointerEvents.ExecuteClick(other.GameObject));
        // Inside this namespace, Engine alone would mean Tests.Engine, hence global::.
        Assert.False(PointerEvents.ExecuteClick(new global::Engine.Core.GameObject("loose")));
        Assert.Equal(["other", "held"], pressed);
    }

    [Fact]
    public void Button_shows_pressed_and_disabled_looks_on_its_target()
    {
        using var ui = new UiFixture();
        var button = UIFactory.Button(ui.Root, "ok", "OK");
        var background = (Image)button.TargetGraphic!;
        // One flat shape, so the first rectangle drawn is the colour the button shows.
        background.Raised = false;
        button.PressedColor = new Color(100, 100, 100);
        button.DisabledColor = new Color(50, 50, 50, 128);
        var at = UiFixture.CenterOf(button.RectTransform);
        var baseColor = background.Color;

        // Reads the recorded frame, so a change made by code needs ui.Frame first; Press and
        // Release have already drawn when they return.
        Color Drawn() => ui.Recorder.Commands.ToArray().First(c => c.Kind == DrawKind.FillRect).Color;
        ui.Frame();
        Assert.Equal(baseColor, Drawn());
        ui.Press(at);
        Assert.True(button.IsPressed);
        // The state colour tints the base colour instead of replacing it, here to about 100/255 of
        // each colour channel.
        Assert.Equal(baseColor.Multiply(new Color(100, 100, 100)), Drawn());
        ui.Release(at);
        Assert.Equal(baseColor, Drawn());
        button.Interactable = false;
        ui.Frame();
        Assert.Equal(baseColor.Multiply(new Color(50, 50, 50, 128)), Drawn());

        var pressedSprite = new Sprite(new Texture("pressed", 8, 8));
        button.Interactable = true;
        button.Transition = SelectableTransition.SpriteSwap;
        button.PressedSprite = pressedSprite;
        ui.Press(at);
        // ActiveSprite holds the swapped sprite while the button is pressed and goes back to null
        // on release.
        Assert.Same(pressedSprite, background.ActiveSprite);
        ui.Release(at);
        Assert.Null(background.ActiveSprite);
    }

    // The drawn look follows the canvas groups above the button as they change, as its state does.
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, true, true)]
    public void A_button_is_drawn_disabled_exactly_while_the_groups_above_it_switch_it_off(bool outerOn, bool innerOn, bool innerIgnoresParents, bool disabled)
    {
        using var ui = new UiFixture();
        var outerNode = UIFactory.Node(ui.Root, "outer");
        outerNode.Stretch();
        var innerNode = UIFactory.Node(outerNode, "inner");
        innerNode.Stretch();
        var outer = outerNode.GameObject.AddComponent(new CanvasGroup());
        var inner = innerNode.GameObject.AddComponent(new CanvasGroup { IgnoreParentGroups = innerIgnoresParents });
        var button = UIFactory.Button(innerNode, "ok", "OK");
        var background = (Image)button.TargetGraphic!;
        background.Raised = false;
        button.DisabledColor = new Color(50, 50, 50, 128);
        var normal = background.Color;
        var off = normal.Multiply(new Color(50, 50, 50, 128));
        Color Drawn() => ui.Recorder.Commands.ToArray().First(c => c.Kind == DrawKind.FillRect).Color;
        // Drawing the normal look first makes the group change arrive after the button has been
        // drawn, so a look kept from the first frame would be caught.
        ui.Frame();
        Assert.Equal(normal, Drawn());

        // The button is off when the inner group is off, or when the outer is off and the inner
        // doesn't ignore its parents. With outer off and inner on, that setting decides: disabled
        // in the second row, enabled in the third.
        outer.Interactable = outerOn;
        inner.Interactable = innerOn;
        ui.Frame();
        Assert.Equal(disabled ? off : normal, Drawn());
        Assert.Equal(disabled, button.CurrentState == SelectionState.Disabled);

        outer.Interactable = inner.Interactable = true;
        ui.Frame();
        Assert.Equal(normal, Drawn());
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_scrolls_without_clicking()
    {
        using var ui = new UiFixture(1080, 1920);
        var scroll = UIFactory.ScrollView(ui.Root, "list");
        scroll.RectTransform.SizeDelta = new Vector2(800, 1000);
        var content = scroll.Content!;
        content.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 10, ChildControlWidth = true, ChildForceExpandWidth = true });
        var clicks = 0;
        Button? first = null;
        for (var i = 0; i < 20; i++)
        {
            var b = UIFactory.Button(content, $"item{i}", $"Item {i}", () => clicks++);
            b.RectTransform.SizeDelta = new Vector2(0, 150);
            first ??= b;
        }
        ui.Frame();
        Assert.Equal(20 * 150 + 19 * 10, content.Size.Y);
        // 1 is the top of the list and 0 the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        var start = UiFixture.CenterOf(first!.RectTransform);
        ui.Press(start);
        Assert.True(first.IsPressed);
        // Screen Y grows downwards, so the pointer moves up 300 pixels in five steps. Once this
        // counts as a drag, the scroll view takes over and the button drops its press, which is
        // why the release clicks nothing.
        for (var i = 1; i <= 5; i++) ui.MoveTo(start - new Vector2(0, 60 * i));
        Assert.False(first.IsPressed);
        Assert.True(scroll.IsDragging);
        var moved = content.AnchoredPosition.Y;
        Assert.True(moved > 200, $"moved {moved}");
        ui.Release(start - new Vector2(0, 300));
        Assert.Equal(0, clicks);

        // Inertia carries it on a little, then it slows to a stop inside the bounds.
        ui.Runner.Frames(3);
        Assert.True(content.AnchoredPosition.Y > moved);
        ui.Runner.Seconds(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);

        // Dragged past the top, the elastic spring brings it back.
        ui.Drag(UiFixture.CenterOf(scroll.RectTransform), UiFixture.CenterOf(scroll.RectTransform) + new Vector2(0, 1500));
        Assert.True(scroll.VerticalNormalizedPosition > 1f);
        ui.Runner.Seconds(2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);

        // At the bottom the offset is the content less the visible height: 3190 - 1000 = 2190.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(content.Size.Y - 1000, content.AnchoredPosition.Y, 1);

        // A wheel notch away from the user shows earlier rows: the content moves down by the sensitivity.
        scroll.VerticalNormalizedPosition = 0.5f;
        // The middle leaves room both ways, so no bound cuts the step short.
        var before = content.AnchoredPosition.Y;
        scroll.OnScroll(new UIPointerEventData(ui.Canvas) { ScrollDelta = 1 });
        Assert.Equal(before - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new UiFixture(1080, 1920);
        var group = ui.Root.GameObject.AddComponent(new ToggleGroup());
        var a = UIFactory.Toggle(ui.Root, "a", "A", isOn: true);
        var b = UIFactory.Toggle(ui.Root, "b", "B");
        // Keeps a clear of b, so a tap on one can't hit the other.
        a.RectTransform.AnchoredPosition = new Vector2(0, 200);
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        // Listening starts after the group is set, so the list holds only what the taps cause.
        a.OnValueChanged.AddListener(v => changes.Add($"a{v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b{v}"));

        ui.Tap(UiFixture.CenterOf(b.RectTransform));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.False(a.Graphic!.Enabled);
        // The new toggle reports first, then the one the group turns off.
        Assert.Equal(new[] { "bTrue", "aFalse" }, changes);

        // The one that is on stays on when clicked again.
        ui.Tap(UiFixture.CenterOf(b.RectTransform));
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);

        group.AllowSwitchOff = true;
        ui.Tap(UiFixture.CenterOf(b.RectTransform));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_follows_the_pointer_along_its_track_and_drives_its_fill()
    {
        using var ui = new UiFixture(1080, 1920);
        var slider = UIFactory.Slider(ui.Root, "volume", 0, 100, 10);
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frame();
        Assert.Equal(new Vector2(0.1f, 1), slider.FillRect!.AnchorMax);

        // The handle slides over the track inset by 30 units each side: 540 ± 270.
        ui.Tap(ui.Canvas.CanvasToScreen(new Vector2(540 + 135, 960)));
        // The range runs from 270 to 810, so 675 gives (675 - 270) / 540 = 0.75, which is 75 on a
        // scale of 0 to 100.
        Assert.Equal(75, slider.Value);
        Assert.Equal(new Vector2(0.75f, 1), slider.FillRect.AnchorMax);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X);

        // The pointer ends at 2000, outside the window, and the value stops at the maximum.
        ui.Drag(ui.Canvas.CanvasToScreen(new Vector2(540, 960)), ui.Canvas.CanvasToScreen(new Vector2(2000, 960)));
        Assert.Equal(100, slider.Value);
        Assert.Equal(100, values[^1]);

        slider.Interactable = false;
        // The middle of the track would give 50 if the slider still took input.
        ui.Tap(ui.Canvas.CanvasToScreen(new Vector2(540, 960)));
        Assert.Equal(100, slider.Value);
        // 250 lies outside the range of 0 to 100 and must read back as 100.
        slider.Value = 250;
        Assert.Equal(100, slider.Value);
    }
}
