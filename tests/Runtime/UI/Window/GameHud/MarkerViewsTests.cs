/*
 * Checks the badge view and the container that moves one badge value among several markers, on
 * live UI nodes under a fixture root. Tests build markers through Marker.Create, assign Value or
 * Mode, then read back active flags, sprites and label state. The sprite table covers one icon and
 * two colours, so a badge can also be given a colour that has no entry. The badge value's own
 * equality is covered last, without any nodes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Runtime.UI.Window.GameHud.Marker_;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class MarkerViewsTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Sprite _exclamation = new(new Texture("a", 1, 1), name: "exclamation");
    private readonly Sprite _green = new(new Texture("b", 1, 1), name: "green");
    private readonly Sprite _red = new(new Texture("c", 1, 1), name: "red");

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each read builds a new table around the same Sprite instances, which is why Assert.Same can
    /// recognise them on a marker. MarkerColor.Blue and MarkerIcon.None have no entry.
    /// </summary>
    private MarkerSprites Sprites => new(new Dictionary<MarkerIcon, Sprite> { [MarkerIcon.Exclamation] = _exclamation },
        new Dictionary<MarkerColor, Sprite> { [MarkerColor.Green] = _green, [MarkerColor.Red] = _red });

    [Fact]
    public void A_badge_draws_its_value_and_a_hidden_one_still_takes_icon_label_and_background()
    {
        var marker = Marker.Create(_ui.Root, "Marker", Sprites);

        marker.Value = new Marker.ViewData { IsVisible = false, Color = MarkerColor.Red, Icon = MarkerIcon.Exclamation, TextToken = "SimpleText", TextParams = [3] };
        Assert.False(marker.Root.ActiveSelf);
        Assert.Same(_red, marker.Background.Sprite);
        Assert.Same(_exclamation, marker.Icon.Sprite);
        Assert.True(marker.Label.GameObject.ActiveSelf);
        Assert.Equal("SimpleText", marker.Label.Token);

        // No TextToken is given, so this visible badge has neither icon nor label, and both
        // objects must be switched off, not just left with the earlier content.
        marker.Value = new Marker.ViewData { IsVisible = true, Color = MarkerColor.Green, Icon = MarkerIcon.None };
        Assert.True(marker.Root.ActiveSelf);
        Assert.Same(_green, marker.Background.Sprite);
        Assert.False(marker.Icon.GameObject.ActiveSelf);
        Assert.False(marker.Label.GameObject.ActiveSelf);

        // Null only hides: the last icon, label and background stay.
        marker.Value = null;
        Assert.False(marker.Root.ActiveSelf);
        Assert.Same(_green, marker.Background.Sprite);
    }

    [Fact]
    public void Parameters_without_a_token_are_set_but_leave_the_label_hidden()
    {
        var marker = Marker.Create(_ui.Root, "Marker", Sprites);
        // Blue is missing from the sprite table, so the background must end with a null sprite
        // instead of throwing.
        marker.Value = new Marker.ViewData { IsVisible = true, Color = MarkerColor.Blue, TextToken = "", TextParams = [5] };

        Assert.False(marker.Label.GameObject.ActiveSelf);
        Assert.Null(marker.Background.Sprite);
    }

    [Fact]
    public void The_container_shows_the_badge_on_its_leftmost_or_rightmost_marker_and_refuses_other_modes()
    {
        var node = UIFactory.Node(_ui.Root, "Container");
        var middle = At(node, 0f);
        var left = At(node, -50f);
        var right = At(node, 50f);
        // Listed as 0, -50, 50: the leftmost marker is second in the list, so picking by list
        // position instead of by x would fail.
        var container = MarkersContainer.Create(node, [middle, left, right]);
        var value = new Marker.ViewData { IsVisible = true, Color = MarkerColor.Green };
        container.Value = value;
        Assert.True(middle.Root.ActiveSelf);

        container.Mode = MarkersContainerMode.LeftMarker;
        Assert.Equal([false, true, false], new[] { middle.Root.ActiveSelf, left.Root.ActiveSelf, right.Root.ActiveSelf });
        container.Mode = MarkersContainerMode.RightMarker;
        Assert.Equal([false, false, true], new[] { middle.Root.ActiveSelf, left.Root.ActiveSelf, right.Root.ActiveSelf });

        // The refused mode must leave the badge on the right marker. The message is matched by its
        // start because ArgumentOutOfRangeException appends the parameter name to it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => container.Mode = MarkersContainerMode.Undefined);
        Assert.Equal("value", error.ParamName);
        Assert.StartsWith("Invalid MarkersContainerMode: Undefined", error.Message);
        Assert.True(right.Root.ActiveSelf);
    }

    [Fact]
    public void On_a_tie_both_modes_pick_the_marker_listed_first()
    {
        var node = UIFactory.Node(_ui.Root, "Container");
        var first = At(node, 10f);
        var second = At(node, 10f);
        var container = MarkersContainer.Create(node, [first, second]);
        container.Value = new Marker.ViewData { IsVisible = true };

        container.Mode = MarkersContainerMode.RightMarker;
        Assert.True(first.Root.ActiveSelf);
        container.Mode = MarkersContainerMode.LeftMarker;
        Assert.True(first.Root.ActiveSelf);
        Assert.False(second.Root.ActiveSelf);
    }

    [Fact]
    public void Badge_values_are_equal_by_their_fields_and_by_the_identity_of_their_parameters()
    {
        var parameters = new object[] { 2 };
        var a = new Marker.ViewData { IsVisible = true, Color = MarkerColor.Green, TextToken = "SimpleText", TextParams = parameters };
        // The copy keeps the same parameter array and so equals its source. The rebuilt value
        // below holds an equal [2] in another array, and that alone makes it different.
        var same = new Marker.ViewData(a);
        var rebuilt = new Marker.ViewData(a) { TextParams = [2] };

        Assert.True(a == same);
        Assert.Equal(a.GetHashCode(), same.GetHashCode());
        Assert.True(a != rebuilt);
        Assert.False(a == null);
        // The cast makes the comparison use the operator of ViewData, which must accept null on
        // both sides.
        Assert.True((Marker.ViewData?)null == null);
    }

    /// <summary>
    /// Places a marker at a horizontal offset. The container tests call it before
    /// MarkersContainer.Create, so the positions are in place by the time a mode compares them.
    /// </summary>
    private Marker At(RectTransform parent, float x)
    {
        var marker = Marker.Create(parent, "Marker" + x, Sprites);
        marker.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        return marker;
    }
}
