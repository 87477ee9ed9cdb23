/*
 * Checks how entity views follow their entity and the camera once EntityUiPresentation is running.
 * Each test puts entities on the fixture's field, takes their views from Spawner.AllViews, then
 * changes entity properties or calls the presentation's camera and frame methods directly.
 * Property changes are expected to show at once, with no frame run in between. The later tests
 * cover placement on screen, the end of updates after removal, and the cost of a steady frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.World;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Providers.UI;

namespace Tests.Runtime.Field_.View;

[Collection(ProcessWideState.Name)]
public sealed class EntityUiPresentationTests : IDisposable
{
    private readonly EntityUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void An_activated_shaft_fills_clockwise_and_the_rest_show_what_remains_anticlockwise()
    {
        // The shaft is activated before it joins the field, so its active bar is the one read
        // below; the gate and rock stay as created.
        var shaft = _f.Put<Shaft>(2, 2, s => s.IsActivated = true);
        var gate = _f.Put<Gate>(4, 2);
        var rock = _f.Put<Rock>(6, 2);
        // Set after the views exist, so the bars must pick the ratio up as a change.
        foreach (var e in new FilledEntity[] { shaft, gate, rock }) e.FillRatio = 0.25;

        // The same ratio reads two ways: 0.25 fills a quarter of the active shaft's bar, while the
        // others show the remainder, 1 - 0.25 = 0.75, with the fill reversed.
        var shaftBar = ((ShaftEntityUiView)_f.Spawner.AllViews[shaft]).RemainingTimeProgressBar(VisualState.Active);
        Assert.False(shaftBar.FillReversed);
        Assert.Equal(0.25f, shaftBar.FillAmount, 3);
        foreach (var e in new FilledEntity[] { gate, rock })
        {
            var bar = ((IRemainingTimeUiProvider)_f.Spawner.AllViews[e]).RemainingTimeProgressBar(e.AsVisualState());
            Assert.True(bar.FillReversed);
            Assert.Equal(0.75f, bar.FillAmount, 3);
        }
    }

    [Fact]
    public void Remaining_time_takes_one_unit_below_an_hour_and_shows_only_while_mined_except_on_bubbles()
    {
        var rock = _f.Put<Rock>(2, 2);
        var bubble = _f.Put<Bubble>(4, 4);
        var rockText = ((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar.TimeText;
        var bubbleText = ((BubbleEntityUiView)_f.Spawner.AllViews[bubble]).TimeText;

        // The two values sit on either side of the hour: 3599 seconds is expected with one unit,
        // 3600 with two. The expected text comes from the same formatter, so only the choice of
        // unit count is tested, not the wording.
        rock.RemainingTime = TimeSpan.FromSeconds(3599);
        Assert.Equal(global::External.Locale_.UILocale.GetAliquotTimeWithWordsAndRounding(3599, 1, true), rockText.LocalizedValue);
        rock.RemainingTime = TimeSpan.FromSeconds(3600);
        Assert.Equal(global::External.Locale_.UILocale.GetAliquotTimeWithWordsAndRounding(3600, 2, true), rockText.LocalizedValue);

        // The rock's text already holds a value here but its object stays inactive until mining
        // starts; the bubble has no such condition.
        Assert.False(rockText.GameObject.ActiveSelf);
        Assert.True(bubbleText.GameObject.ActiveSelf);
        rock.IsBeingMined = true;
        Assert.True(rockText.GameObject.ActiveSelf);
        rock.IsBeingMined = false;
        Assert.False(rockText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_worker_level_change_sets_the_badge_and_plays_the_arrow_and_a_rock_only_sets_its_level()
    {
        var worker = _f.Put<Worker>(2, 2, w => w.Level = 3);
        var rock = _f.Put<Rock>(4, 4, r => r.Level = 2);
        var badge = (WorkerEntityUiView)_f.Spawner.AllViews[worker];
        var bar = ((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar;
        Assert.Equal("3", badge.LevelText.LocalizedValue);
        // Creation with level 3 fills the badge without playing the effect; only the later change
        // to 4 gives the effect a text.
        Assert.Null(badge.Effect.LastText);

        worker.Level = 4;
        Assert.Equal("4", badge.LevelText.LocalizedValue);
        Assert.Equal("4", badge.Effect.LastText);
        rock.Level = 5;
        Assert.Equal("5", bar.LevelText.Text);
    }

    [Fact]
    public void A_camera_move_moves_the_layer_root_and_no_view()
    {
        var rock = _f.Put<Rock>(5, 5);
        // Places the views for the loaded level, so the positions recorded next are settled ones.
        _f.Presentation.OnLevelLoaded();
        var view = RectTransform.Of(_f.Spawner.AllViews[rock].GameObject)!;
        var before = view.AnchoredPosition;
        var rootBefore = _f.Ui.WorldUIRoot.Root.AnchoredPosition;

        // Moving the camera alone is not enough: the test reports the move itself through
        // OnCameraPositionUpdated, as no frame is run.
        var t = Transform.Of(_f.Camera.Camera.GameObject);
        t.Position += new Vector3(0f, 0f, 2f);
        _f.Presentation.OnCameraPositionUpdated();

        // Views keep their place relative to the root, so a camera move costs one root update
        // however many views there are.
        Assert.Equal(before, view.AnchoredPosition);
        Assert.NotEqual(rootBefore, _f.Ui.WorldUIRoot.Root.AnchoredPosition);
    }

    [Fact]
    public void A_rocks_level_ring_sits_on_its_own_top_face_and_not_on_the_block_in_front()
    {
        // The rock in row 6 stands behind the one in row 5, so a ring placed too low on screen
        // would land on the front block.
        var back = _f.Put<Rock>(5, 6);
        var front = _f.Put<Rock>(5, 5);
        _f.Presentation.OnLevelLoaded();
        var camera = _f.Camera.Camera;
        var ring = ((FilledEntityUiView)_f.Spawner.AllViews[back]).ProgressBar.ProgressBarRoot!.GetScreenRect().Center;

        // The top face of a block: its near and far edges at the block's height, as the camera shows them.
        float Edge(Entity rock, float dz) => camera.WorldToScreenPoint(rock.WorldPosition + new Vector3(0f, 0.84f, dz)).Y;
        // Screen Y grows downwards here, so the smaller value is the upper edge. Taking the
        // minimum and maximum avoids assuming which of the two offsets is the far one.
        float top = MathF.Min(Edge(back, 0.47f), Edge(back, -0.47f)), bottom = MathF.Max(Edge(back, 0.47f), Edge(back, -0.47f));
        Assert.InRange(ring.Y, top, bottom);
        // The ring's centre must stay above the front block's upper edge, which means a smaller Y.
        Assert.False(ring.Y >= MathF.Min(Edge(front, 0.47f), Edge(front, -0.47f)), "the ring lies over the top of the block in front");
        // The per-frame check places the lifted views where they already are: nothing moves on a steady frame.
        var before = RectTransform.Of(_f.Spawner.AllViews[back].GameObject)!.AnchoredPosition;
        _f.Presentation.OnLateUpdate();
        Assert.Equal(before, RectTransform.Of(_f.Spawner.AllViews[back].GameObject)!.AnchoredPosition);
    }

    [Fact]
    public void Removed_views_stop_following_their_entity()
    {
        var rock = _f.Put<Rock>(2, 2);
        // The view is kept from before the removal because AllViews is not the place to find it
        // afterwards.
        var view = (FilledEntityUiView)_f.Spawner.AllViews[rock];
        _f.Field.RemoveFromField(rock, 0);
        rock.Level = 9;
        rock.FillRatio = 0.5;
        // A subscription left alive would have written 9 into the old view's label.
        Assert.NotEqual("9", view.ProgressBar.LevelText.Text);
    }

    [Fact]
    public void A_steady_frame_check_allocates_nothing()
    {
        // Fills columns 0 to 9 in rows 0 and 1, so the 20 rocks all have different cells.
        for (var i = 0; i < 20; i++) _f.Put<Rock>(i % 10, i / 10);
        _f.Presentation.OnLevelLoaded();
        // One call ahead of the measurement keeps first-time work out of the count.
        _f.Presentation.OnLateUpdate();
        // Each measured run makes 100 calls, so an allocation in any of them shows up.
        Assert.Equal(0, Tests.Support.Allocations.Least(() => { for (var i = 0; i < 100; i++) _f.Presentation.OnLateUpdate(); }));
    }
}
