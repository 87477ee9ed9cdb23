/*
 * Checks that a card tile's texts fit, by measuring them on screen in a tile built by
 * CardProvider.Create and parented to a UiFixture's root. Both theories take the same path: fill
 * the tile through UpdateVisuals, run a frame, write the case's text straight into the label, run
 * two more frames and compare the rectangles TextOnScreen reports. Each also sets a lower limit on
 * the font size the label settled on, so a text can't pass by shrinking until it is unreadable.
 */
using Runtime.Common;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Window.Cards;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Window.Cards;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this one never overlaps another
/// class of the same collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class CardTileLayoutTests
{
    // A chest's summary shows the tiles small, where a name wrapped onto two lines reached the progress count.
    [Theory]
    [InlineData("Second Shaft Manager")]
    [InlineData("Управляющий девятой шахтой")]
    [InlineData("Управляющий четвёртой шахтой")]
    public void A_long_name_keeps_to_its_line_under_the_progress_count(string name)
    {
        using var ui = new global::Tests.Engine.UI.UiFixture();
        var tile = CardProvider.Create();
        tile.GameObject.SetParent(ui.Root.GameObject);
        tile.UpdateVisuals(new CardViewModel { Id = "a", State = LockingState.Found, Rarity = RarityType.Common, Level = 1, ResourceCurrent = 1, ResourceTarget = 5 }, false);
        // The texts go in once the tile's own labels have started.
        ui.Frame();
        var label = tile.NameLabel!.GameObject.GetComponent<global::Engine.UI.Text.Label>()!;
        var count = tile.ProgressText!.GameObject.GetComponent<global::Engine.UI.Text.Label>()!;
        label.Text = name;
        count.Text = "1/5";
        ui.Runner.Frames(2);

        var (shown, progress) = (TextOnScreen.Of(label), TextOnScreen.Of(count));
        // Y grows downward: with the count's bottom at 40, a name whose top is at 41 passes and
        // one at 38 fails.
        Assert.True(shown.Y >= progress.Bottom, $"the name's top at {shown.Y} is above the progress count's bottom at {progress.Bottom}");
        Assert.False(label.IsCut);
        Assert.True(label.ResolvedFontSize >= 22f, $"the name is drawn at {label.ResolvedFontSize}, too small to read");
    }

    [Theory]
    [InlineData("New")]
    [InlineData("Новое")]
    public void The_new_badges_word_stays_within_its_circle(string word)
    {
        using var ui = new global::Tests.Engine.UI.UiFixture();
        var tile = CardProvider.Create();
        tile.GameObject.SetParent(ui.Root.GameObject);
        tile.UpdateVisuals(new CardViewModel { Id = "a", State = LockingState.Found, Rarity = RarityType.Common, Level = 1, ResourceCurrent = 1, ResourceTarget = 5, IsNewMarkerVisible = true }, false);
        ui.Frame();
        // The badge is expected only because the model sets IsNewMarkerVisible.
        var marker = tile.Marker!;
        Assert.True(marker.Root.ActiveSelf, "the new card shows no badge");
        var label = marker.Label.GameObject.GetComponent<global::Engine.UI.Text.Label>()!;
        label.Text = word;
        ui.Runner.Frames(2);

        var circle = marker.Background.RectTransform.GetScreenRect();
        var shown = TextOnScreen.Of(label);
        // Compares the left and right edges only; the word's height against the circle is not
        // checked.
        Assert.True(shown.X >= circle.X && shown.Right <= circle.Right, $"\"{word}\" at {shown} runs out of its badge {circle}");
        Assert.True(label.ResolvedFontSize >= 16f, $"\"{word}\" is drawn at {label.ResolvedFontSize}");
    }
}
