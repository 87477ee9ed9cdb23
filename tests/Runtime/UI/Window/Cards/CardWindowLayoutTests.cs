/*
 * Checks the vertical stacking of the card window's found, not-found and locked sections after
 * their grids have grown over several frames. The test fills the sections with AddTiles, lets
 * frames pass, calls CardWindowController.LayOutSections and then compares screen rectangles from
 * top to bottom.
 */
using Runtime.Common;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Window.Cards;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Window.Cards;

[Collection(ProcessWideState.Name)]
public sealed class CardWindowLayoutTests
{
    /// <summary>
    /// Parents the tiles to the section's Root, the grid they are laid out in. Numbering restarts
    /// at zero on each call, so ids are unique only within one batch.
    /// </summary>
    private static void AddTiles(CardSectionProvider section, LockingState state, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var tile = CardProvider.Create();
            tile.GameObject.SetParent(section.Root!.GameObject);
            tile.UpdateVisuals(new CardViewModel { Id = state + "-" + i, State = state, Rarity = RarityType.Common, Level = 1, ResourceTarget = 5 }, false);
        }
    }

    // The tiles come in batches a frame apart, as the window builds them; each section then has to start below the
    // previous one's last row, and the scrolled content has to reach the end of the locked grid.
    [Fact]
    public void Sections_built_over_frames_stack_without_overlap_and_the_content_covers_the_last()
    {
        using var ui = new global::Tests.Engine.UI.UiFixture();
        var window = CardWindowProvider.Create();
        window.GameObject.SetParent(ui.Root.GameObject);
        AddTiles(window.FoundSection!, LockingState.Found, 1);
        ui.Frame();
        AddTiles(window.FoundSection!, LockingState.Found, 4);
        AddTiles(window.NotFoundSection!, LockingState.NotFound, 4);
        AddTiles(window.LockedSection!, LockingState.Locked, 7);
        ui.Runner.Frames(2);
        // Has to follow the frames: the sections are placed from their grids' sizes, which change
        // as tiles are added.
        CardWindowController.LayOutSections(window);

        // Root holds only the tiles, so its parent is what gets measured as the whole section.
        var found = window.FoundSection!.Root!.Parent!.GetScreenRect();
        var notFound = window.NotFoundSection!.Root!.Parent!.GetScreenRect();
        var locked = window.LockedSection!.Root!.Parent!.GetScreenRect();
        var content = window.ScrollRect!.Content!.GetScreenRect();
        Assert.True(notFound.Y >= found.Bottom, $"not-found section at {notFound.Y} starts above the found one's end at {found.Bottom}");
        Assert.True(locked.Y >= notFound.Bottom, $"locked section at {locked.Y} starts above the not-found one's end at {notFound.Bottom}");
        // The last child is the seventh locked tile, the one that reaches furthest down the grid.
        var lastTile = window.LockedSection.Root!.GameObject.Children[^1];
        var lastBottom = global::Engine.UI.RectTransform.Of(lastTile)!.GetScreenRect().Bottom;
        // Half a unit of slack absorbs rounding in the layout.
        Assert.True(locked.Bottom >= lastBottom - 0.5f, $"the locked section ends at {locked.Bottom}, its last tile at {lastBottom}");
        Assert.True(content.Bottom >= locked.Bottom - 0.5f, $"the content ends at {content.Bottom}, the locked section at {locked.Bottom}");
    }
}
