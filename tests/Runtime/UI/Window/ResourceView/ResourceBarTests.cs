/*
 * Checks the main and event resource bars: the rating text, the sizing of the key slots, the
 * event's countdown, the lookup of a counter by resource and the coin counter's text and
 * allocations. The constructor makes the headless loop current and loads the built-in texts before
 * a test builds a bar from ResourceBarTemplate. Tests call the bar's update methods directly, and
 * step frames where the result depends on the running loop.
 */
using System.Numerics;
using Engine.Testing;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.Common;
using Runtime.Data;
using Runtime.Entities;
using Runtime.Events.leaderboard;
using Runtime.UI.Window.ResourceView;
using Tests.Support;

namespace Tests.Runtime.UI.Window.ResourceView;

// The language is the process's one: switching it while other tests read their texts would race them.
[Collection(ProcessWideState.Name)]
public sealed class ResourceBarTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public ResourceBarTests()
    {
        _runner.Loop.MakeCurrent();
        Locale.Init(GameContent.LoadBuiltInLocale());
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// The place is shown for Ok alone; the other rows pass 7 as well to prove that it is ignored.
    /// The exclamation mark goes with the two failed connections, not with a rating that is merely
    /// not ready or not active.
    /// </summary>
    [Theory]
    [InlineData(RatingState.Ok, 7, "7", false)]
    [InlineData(RatingState.NotReady, 7, "--", false)]
    [InlineData(RatingState.NoInternet, 7, "-", true)]
    [InlineData(RatingState.ServerError, 7, "-", true)]
    [InlineData(RatingState.NotActive, 7, "", false)]
    public void The_rating_counter_shows_the_place_or_the_connection_state(RatingState state, int rating, string text, bool mark)
    {
        var bar = ResourceBarTemplate.CreateEvent();
        bar.UpdateRatingLabel(new RatingData(state, rating));
        Assert.Equal(text, bar.Rating!.CounterText);
        Assert.Equal(mark, bar.Rating.Exclamation!.ActiveSelf);
    }

    [Theory]
    [InlineData(20, 30f)]
    // Eight keys work out at twice the minimum, the maximum itself: a bound leaves the cell as built.
    [InlineData(8, 30f)]
    [InlineData(12, 40f)]
    public void The_key_slots_take_a_cell_held_between_the_bounds(int keys, float width)
    {
        var panel = ResourceBarTemplate.CreateEvent().Keys!;
        // The bounds go in before Initialize, which works out the cell from them. Of the three
        // rows only twelve keys give a width strictly between them, 40 within 30 to 60.
        panel.MinCellGridGroupSize = new Vector2(30f, 30f);
        panel.MaxCellGridGroupSize = new Vector2(60f, 60f);
        panel.Initialize(keys, 0);
        Assert.Equal(keys, panel.KeysInstances.Count);
        Assert.Equal(width, panel.GridGroup!.CellSize.X, 3);
        // The constraint equals the number of keys, so all slots stand in a single line.
        Assert.Equal(keys, panel.GridGroup.ConstraintCount);
    }

    // The panel's line under the keys reads as words with the event's time left, not as an unset key.
    [Theory]
    [InlineData(Locale.EN, "Ends in")]
    [InlineData(Locale.RU, "До конца:")]
    public void The_time_left_of_the_event_shows_under_the_keys_in_words(string language, string words)
    {
        // The language is chosen before the panel composes its line, so the words and the time
        // come out in the same one.
        Locale.Instance!.SetLocale(language, false);
        var panel = ResourceBarTemplate.CreateEvent().Keys!;
        // Two and a half hours and half a minute: the two units shown hold while the frames run.
        const long left = 2 * 3600 + 30 * 60 + 30;
        panel.Initialize(15, ServerTime.CurrentUtc + left);
        _runner.Frames(2);

        Assert.Equal(words + UILocale.GetAliquotTimeWithWords(left, 2), panel.EndsText!.LocalizedValue);
    }

    [Fact]
    public void Eight_keys_take_the_maximum_when_twice_the_minimum_is_wider_and_more_than_twenty_leave_the_grid_as_built()
    {
        var panel = ResourceBarTemplate.CreateEvent().Keys!;
        panel.MinCellGridGroupSize = new Vector2(40f, 40f);
        panel.MaxCellGridGroupSize = new Vector2(60f, 60f);
        // Twice the minimum is 80 here, above the maximum of 60, so the width is held at 60.
        panel.Initialize(8, 0);
        Assert.Equal(60f, panel.GridGroup!.CellSize.X);

        var built = ResourceBarTemplate.CreateEvent().Keys!;
        // The template's own values are read before Initialize, so the comparison needs no fixed
        // numbers and still holds when the template is resized.
        var (cell, count) = (built.GridGroup!.CellSize, built.GridGroup.ConstraintCount);
        built.Initialize(21, 0);
        Assert.Equal(cell, built.GridGroup.CellSize);
        Assert.Equal(count, built.GridGroup.ConstraintCount);
        Assert.Equal(21, built.KeysInstances.Count);
    }

    [Fact]
    public void The_main_bar_has_no_key_or_crown_counter_and_the_event_bar_has_both()
    {
        var main = ResourceBarTemplate.CreateMain();
        // The lookup goes by the kind of resource passed in. A bar without a counter for it throws
        // instead of returning null, so callers have to ask the right bar.
        var e = Assert.Throws<InvalidOperationException>(() => main.GetResourceEmitterTarget(new Key()));
        Assert.Equal("Unsupported resource Key", e.Message);
        Assert.Same(main.GemsView, main.GetResourceEmitterTarget(new Gem()));

        var eventBar = ResourceBarTemplate.CreateEvent();
        Assert.Same(eventBar.Keys, eventBar.GetResourceEmitterTarget(new Key()));
        Assert.Same(eventBar.Rating, eventBar.GetResourceEmitterTarget(new Crown()));
    }

    [Fact]
    public void The_unlock_buttons_are_elixirs_then_gems_and_a_destroyed_counter_ignores_updates()
    {
        var bar = ResourceBarTemplate.CreateMain();
        Assert.Equal([bar.ElixirsView!, bar.GemsView!], bar.UnlockButtons);
        bar.UpdateGemsCount("12");
        global::Engine.Core.GameObject.Destroy(bar.GemsView!.GameObject);
        // The frame lets the destruction take effect. The bar still holds its reference to the
        // counter, so the next update must neither throw nor change the last text.
        _runner.Frames(1);
        bar.UpdateGemsCount("13");
        Assert.Equal("12", bar.GemsView.CounterText);
    }

    [Fact]
    public void The_coin_counter_shows_each_amount_s_short_form_and_counts_up_without_allocating()
    {
        var bar = ResourceBarTemplate.CreateMain();
        var label = bar.CoinsView!.ResourceCounter!.GetComponent<global::Engine.UI.Text.Label>()!;
        // The values sit on both sides of the step from 99,999 to 100,000, and the two powers of
        // ten go beyond a 64-bit integer, the last one beyond a double too. Zero and a negative
        // amount are covered as well.
        BigInteger[] amounts = [0, 7, 99_999, 100_000, 123_456, 1_000_000, 2_140_000_000, BigInteger.Pow(10, 20) + 5, BigInteger.Pow(10, 400) * 3, -42];
        foreach (var amount in amounts)
        {
            bar.UpdateCoinsCount(amount);
            _runner.Frames(1);
            Assert.Equal(amount.ToReadable(), label.Text);
            Assert.Equal(amount.ToReadable(), bar.CoinsView.CounterText);
        }

        // Coins flying in: the counter steps up each frame, past the short form's switch.
        var coins = new BigInteger(99_000);
        void Step()
        {
            coins += 37;
            bar.UpdateCoinsCount(coins);
            _runner.Frames(1);
        }
        // Forty steps bring the coins from 99,000 to 100,480, passing 100,000 on the 28th. The
        // change of form and any first-use work are thus over before allocations are measured.
        for (var i = 0; i < 40; i++) Step();
        var version = label.TextVersion;
        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 20; i++) Step();
        });
        // Each step must give the label a new text, so the version rises by at least the 20 steps
        // of one run. A lower bound also holds if the measured action is run more than once.
        Assert.True(label.TextVersion >= version + 20);
        Assert.Equal(coins.ToReadable(), label.Text);
        // Zero allocation is demanded only where the helper reports optimized code for this type;
        // the text checks above apply in either case.
        if (Allocations.Optimized(typeof(ResourceUiWindowProvider))) Assert.Equal(0, allocated);
    }
}
