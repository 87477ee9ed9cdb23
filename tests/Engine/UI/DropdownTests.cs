/*
 * Drives a dropdown with simulated taps and option changes, and checks the static clipboard across
 * two headless games. The dropdown tests follow one rule throughout: the value is an index into
 * the options, or -1 for no pick, and the placeholder shows just in that second case. Listeners
 * are collected into lists so that the number of notifications is checked along with their values.
 */
using System.Numerics;
using Engine.Device;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Text;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class DropdownTests
{
    [Fact]
    public void Nothing_is_picked_at_first_and_a_tap_on_an_option_of_the_opened_list_picks_it_and_closes_the_list()
    {
        using var ui = new UiFixture();
        var dropdown = UIFactory.Dropdown(ui.Root, "theme", "Choose a theme", ["Bug", "Idea", "Payment"]);
        dropdown.RectTransform.Place(Anchors.Top, new Vector2(0, -100), new Vector2(600, 90));
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        ui.Frame();

        Assert.Equal(-1, dropdown.Value);
        Assert.True(dropdown.Placeholder!.Enabled);
        Assert.Equal("", dropdown.CaptionText!.Text);

        ui.Tap(UiFixture.CenterOf(dropdown.RectTransform));
        ui.Frame();
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(["Bug", "Idea", "Payment"], dropdown.OptionButtons.Select(b => b.GameObject.GetComponentInChildren<Label>()!.Text));

        // Option buttons exist only while the list is open, so this tap has to come after the
        // frame that opened it; once the list closes the collection is empty again.
        ui.Tap(UiFixture.CenterOf(dropdown.OptionButtons[1].RectTransform));
        ui.Frame();
        Assert.Equal(1, dropdown.Value);
        Assert.Equal([1], picked);
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(dropdown.OptionButtons);
        Assert.False(dropdown.Placeholder.Enabled);
        Assert.Equal("Idea", dropdown.CaptionText.Text);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, -1)]
    [InlineData(-5, -1)]
    public void An_index_outside_the_options_counts_as_none(int set, int expected)
    {
        using var ui = new UiFixture();
        var dropdown = UIFactory.Dropdown(ui.Root, "d", "", ["a", "b", "c"]);
        // Picks a valid option first, so a result of -1 shows that the bad index cleared the pick
        // and not that it was merely ignored.
        dropdown.Value = 1;
        dropdown.Value = set;
        Assert.Equal(expected, dropdown.Value);
        Assert.Equal(expected == -1, dropdown.Placeholder!.Enabled);
    }

    [Fact]
    public void Fewer_options_drop_a_pick_that_no_longer_exists_and_tell_the_listeners()
    {
        using var ui = new UiFixture();
        var dropdown = UIFactory.Dropdown(ui.Root, "d", "", ["a", "b", "c"]);
        dropdown.Value = 2;
        // Listens only after the value was set, so the list holds nothing but what SetOptions
        // reports.
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);

        // Index 2 is out of range with two options left, so the pick falls to -1 and listeners
        // hear of it once. Going back to three options does not bring it back.
        dropdown.SetOptions(["a", "b"]);
        Assert.Equal(-1, dropdown.Value);
        Assert.Equal([-1], picked);
        dropdown.SetOptions(["x", "y", "z"]);
        Assert.Equal(-1, dropdown.Value);
    }

    [Fact]
    public void A_non_interactable_dropdown_does_not_open()
    {
        using var ui = new UiFixture();
        var dropdown = UIFactory.Dropdown(ui.Root, "d", "", ["a"]);
        dropdown.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(600, 90));
        dropdown.Interactable = false;
        ui.Frame();
        ui.Tap(UiFixture.CenterOf(dropdown.RectTransform));
        ui.Frame();
        Assert.False(dropdown.IsExpanded);
    }
}

/// <summary>
/// The Clipboard class is static, so these tests share a collection with others that touch
/// process-wide state; xUnit does not run the tests of one collection in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ClipboardTests
{
    [Fact]
    public void Each_headless_game_copies_to_its_own_clipboard()
    {
        using var first = new UiFixture();
        Clipboard.SetText("first");
        Assert.Equal("first", Clipboard.GetText());
        // From here the static calls go to the second game's backend, while the first keeps its
        // own text.
        using var second = new UiFixture();
        Assert.Equal("", Clipboard.GetText());
        // Null must be accepted without throwing and must not stop the next text from being
        // stored.
        Clipboard.SetText(null);
        Clipboard.SetText("second");
        Assert.Equal("first", first.Runner.Backend.Clipboard.Text);
        Assert.Equal("second", second.Runner.Backend.Clipboard.Text);
    }
}
