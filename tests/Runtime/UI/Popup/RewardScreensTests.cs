/*
 * Opens the reward popups on a bare headless canvas and checks what is visible and what a touch
 * would hit. Open prepares either item popup in its queue state and hands back the view with its
 * queue window; the tests feed tiles to that window, tap through the pointer backend and read the
 * task returned by Show. Whether something is covered is asked of DrawnOver, where an empty result
 * means nothing lies on top. Frames have to run between an action and its check, since layout,
 * animation and input advance only with the runner.
 */
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;
using Runtime.UI.Window.Common.Chest;
using Runtime.Data.Config;
using Runtime.UI.Common;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

/// <summary>
/// The reward popups' screens as a player sees them: an item screen shows its tile and amount, with nothing drawn
/// over them, and goes on at a tap anywhere; the end-of-event rank screen shows the place and its button.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RewardScreensTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly Canvas _canvas;

    public RewardScreensTests()
    {
        // The loop needs a loaded scene and has to be the current one before the canvas is
        // created, so the order of these steps matters.
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        _canvas = Canvas.Create();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The cases are plain type names, which Open compares; a name other than
    /// EventRewardPopupProvider takes the purchase popup's branch.
    /// </summary>
    public static TheoryData<string> ItemScreens => new() { nameof(EventRewardPopupProvider), nameof(IAPRewardsPopupProvider) };

    /// <summary>
    /// The two providers share no type used here, so each branch pulls out the object and the queue
    /// window, and the rest of a test can treat them alike.
    /// </summary>
    private (GameObject View, ItemQueueRewardWindow Queue) Open(string popup)
    {
        (GameObject, ItemQueueRewardWindow) opened;
        if (popup == nameof(EventRewardPopupProvider))
        {
            var view = EventRewardPopupProvider.Create();
            view.SetAsItemQueue();
            opened = (view.GameObject, view.ItemQueueRewardWindow!);
        }
        else
        {
            var view = IAPRewardsPopupProvider.CreateTemplate();
            view.SetAsItemQueue();
            opened = (view.GameObject, view.ItemQueueRewardWindow!);
        }
        // Without the canvas as parent, the popup would not be among the things that canvas draws
        // and raycasts.
        RectTransform.Of(opened.Item1)!.SetParent(_canvas.RectTransform);
        return opened;
    }

    [Theory]
    [MemberData(nameof(ItemScreens))]
    public void An_item_screen_shows_its_tile_and_amount_uncovered_and_goes_on_at_a_tap_anywhere(string popup)
    {
        var (view, queue) = Open(popup);
        // Two tiles, so the run needs two taps: one is made on the tile and the other far from it.
        var tiles = new[] { 5, 7 }.Select(static a => RewardViewItemViews.Create(new RewardViewItem(a, "x", UniversalRewardType.Gem), null, null)).ToList();
        var show = queue.Show(tiles);
        _run.Seconds(1);

        var tile = tiles[0];
        Assert.True(tile.ActiveInHierarchy);
        var amount = tile.GetComponent<ChestOpenPortraitView>()!.AmountLabel!;
        Assert.True(amount.GameObject.ActiveInHierarchy);
        Assert.Equal("+5", amount.Parameters[0]);
        Assert.Empty(DrawnOver.Node(tile));
        // Nor does the tap area hide the screen's own texts (the title of the purchase popup).
        var texts = new List<Label>();
        // Collects the labels below the view, including hidden ones perhaps, so the check that
        // follows filters for those active in the hierarchy.
        view.GetComponentsInChildren(texts);
        Assert.All(texts.Where(static t => t.GameObject.ActiveInHierarchy), t => Assert.Empty(DrawnOver.Node(t.GameObject)));

        // On the tile and far from it alike, a touch lands on the screen's tap area.
        var centre = RectTransform.Of(tile)!.GetScreenRect().Center;
        // A point at 20% of the width and 30% of the height, away from the tile. The raycast must
        // return the full-screen button itself, not some other graphic in front of it.
        var away = new System.Numerics.Vector2(_run.Backend.ScreenWidth * 0.2f, _run.Backend.ScreenHeight * 0.3f);
        Assert.Same(queue.FullscreenButton!.GameObject, _canvas.Raycast(away));
        Tap(centre);
        Tap(away);
        _run.Seconds(1);
        // Completion needs both taps to have counted. If the tile had swallowed the first, the run
        // would still be waiting on its second item.
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        // On the pile the later tile lies over the earlier one, and nothing over it.
        Assert.Empty(DrawnOver.Node(tiles[^1]));
    }

    [Fact]
    public void After_the_rank_screen_the_crown_tile_stands_alone_with_no_earlier_tile_left_on_the_screen()
    {
        var view = EventRewardPopupProvider.Create();
        view.RectTransform.SetParent(_canvas.RectTransform);
        var queue = view.ItemQueueRewardWindow!;
        var keys = new[] { 5, 6 }.Select(static a => RewardViewItemViews.Create(new RewardViewItem(a, "x", UniversalRewardType.Gem), null, null)).ToList();
        view.SetAsItemQueue();
        var first = queue.Show(keys);
        _run.Seconds(1);
        // Each tap is followed by a second of play, so that the next tile has arrived before it is
        // tapped.
        Tap(RectTransform.Of(keys[0])!.GetScreenRect().Center);
        _run.Seconds(1);
        Tap(RectTransform.Of(keys[1])!.GetScreenRect().Center);
        _run.Seconds(1);
        Assert.True(first.IsCompletedSuccessfully, first.Exception?.ToString());
        // Passing through the rank state and back reuses the same view, which is where tiles of
        // the earlier run could reappear.
        view.SetAsRank();
        _run.Frames(2);

        view.SetAsItemQueue();
        var crown = RewardViewItemViews.Create(new RewardViewItem(150, "x", UniversalRewardType.Gem), null, null);
        // The task is dropped because no tap follows; the test only looks at the screen while the
        // crown tile is waiting.
        _ = queue.Show([crown]);
        _run.Seconds(1);
        Assert.True(crown.ActiveInHierarchy);
        Assert.Empty(DrawnOver.Node(crown));
        Assert.All(keys, static k => Assert.False(k.ActiveInHierarchy, $"{k.Name} is still drawn"));
        var drawn = new List<ChestOpenPortraitView>();
        view.GameObject.GetComponentsInChildren(drawn);
        // Checks by content as well as by reference: among the active portraits under the view
        // only one amount may remain, \"+150\", and neither \"+5\" nor \"+6\".
        Assert.Equal(["+150"], drawn.Where(static p => p.GameObject.ActiveInHierarchy).Select(static p => p.AmountLabel!.Parameters[0]));
    }

    [Fact]
    public void The_rank_screen_shows_the_place_and_its_button_uncovered()
    {
        var view = EventRewardPopupProvider.Create();
        view.RectTransform.SetParent(_canvas.RectTransform);
        view.SetAsRank();
        view.SetRank("3");
        _run.Frames(2);

        var label = view.YouRankLabel!.GameObject;
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal(["3"], view.YouRankLabel.Parameters);
        Assert.Empty(DrawnOver.Node(label));
        var button = view.GetLeaderRewardsButton!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.Empty(DrawnOver.Node(button.GameObject));
        // A visible button could still have its touches taken by something invisible, so the
        // raycast at its centre has to hit the button itself.
        Assert.Same(button.GameObject, _canvas.Raycast(button.RectTransform.GetScreenRect().Center));
    }

    /// <summary>
    /// Presses for one frame and releases for one. Both states need their own frame, because a
    /// press and release set within the same frame would leave the loop only the final state to
    /// see.
    /// </summary>
    private void Tap(System.Numerics.Vector2 at)
    {
        _run.Backend.SetPointer(at, true);
        _run.Frames(1);
        _run.Backend.SetPointer(at, false);
        _run.Frames(1);
    }
}
