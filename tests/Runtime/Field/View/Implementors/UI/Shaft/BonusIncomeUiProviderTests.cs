/*
 * Runs the shaft view's bonus panel in a headless loop and reads its labels as text while the
 * numbers count up. The constructor sets the locale, loads a scene, registers the UI templates and
 * shows the view as active, in that order, so each test starts with a panel ready to play. Tests
 * then call Play or PlayForAdsBoost, advance the loop, and compare the labels, the returned task
 * and the amounts collected in _completed. Locale is shared by the whole process, so Dispose
 * clears it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using External.Locale_;
using Runtime.Common;
using Runtime.Field_.View;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Providers.UI;
using Tests.External.Locale_;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.View.Implementors.UI.Shaft;

/// <summary>The count-ups of the shaft view's bonus panel, on the template the game builds.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BonusIncomeUiProviderTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly ShaftEntityUiView _view;
    /// <summary>
    /// Filled by OnComplete with the elixirs reached; its count shows how often a play has
    /// reported.
    /// </summary>
    private readonly List<BigInteger> _completed = new();

    public BonusIncomeUiProviderTests()
    {
        // The only text is a bare placeholder, so a label shows nothing but its number and the
        // tests can parse it.
        Locale.Init(LocaleFixture.Table(["SimpleText"], ("en", ["{0}"])));
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        EntityUiTemplates.Register(_run.Loop.Templates);
        _view = _run.Loop.Templates.Instantiate(nameof(ShaftEntityUiView)).GetComponent<ShaftEntityUiView>()!;
        // Needed before playing: on a view in the Default state, Play waits instead of counting.
        _view.ShowState(VisualState.Active);
        _run.Frames(2);
    }

    public void Dispose()
    {
        _run.Dispose();
        Locale.Clear();
    }

    private BonusIncomeUiProvider Provider => _view.BonusIncomeUiProvider;

    private BonusIncomeUiProviderData Bonus(int multiplier, int startIncome, int endIncome, int elixirs) => new()
    {
        StartMultiplier = 1, EndMultiplier = multiplier, StartIncome = startIncome, EndIncome = endIncome,
        StartElixirs = 0, EndElixirs = elixirs, OnComplete = _completed.Add,
    };

    private static string Shown(UILocale? label) => label!.LocalizedValue;

    [Fact]
    public void A_second_bonus_level_during_the_count_merges_into_it_and_reports_once()
    {
        Provider.Play(Bonus(2, 50, 100, 10));
        // Income and elixirs stand at their starting values, while the multiplier already shows
        // its end value, 2.
        Assert.Equal(("50", "2", "0"), (Shown(Provider.IncomeLabel), Shown(Provider.MultiplierLabel), Shown(Provider.ElixirsLabel)));
        _run.Seconds(0.4);
        Assert.True(Provider.IsAnimating);
        var midway = BigInteger.Parse(Shown(Provider.ElixirsLabel));
        // Strictly between 0 and 10, so the second bonus below really arrives during the count.
        Assert.InRange(midway, BigInteger.One, new BigInteger(9));

        // Merging multiplies the multipliers, 2 × 3 = 6, and adds the elixirs, 10 + 20 = 30. The
        // second call's task is complete on return, as the running count takes its bonus over.
        var second = Provider.Play(Bonus(3, 100, 300, 20));
        Assert.True(second.IsCompletedSuccessfully);
        // The first count jumped to its end; the multiplier of both levels shows at once.
        Assert.Equal(("100", "6", "10"), (Shown(Provider.IncomeLabel), Shown(Provider.MultiplierLabel), Shown(Provider.ElixirsLabel)));

        var seen = new HashSet<string>();
        // The condition also samples the label each time it is checked, which gathers the values
        // shown on the way.
        _run.Until(() =>
        {
            seen.Add(Shown(Provider.ElixirsLabel));
            return !Provider.IsAnimating;
        }, 600);
        // One report with the sum of both levels, not 10 and then 20.
        Assert.Equal([new BigInteger(30)], _completed);
        Assert.Equal(("300", "6", "30"), (Shown(Provider.IncomeLabel), Shown(Provider.MultiplierLabel), Shown(Provider.ElixirsLabel)));
        // The merged count goes on from 10 and does not fall back to the second bonus's own start
        // of 0.
        Assert.DoesNotContain(seen, s => BigInteger.Parse(s) < 10);
        Assert.Contains(seen, s => BigInteger.Parse(s) is var v && v > 10 && v < 30);
        Assert.False(Provider.BonusResourcesContainer!.ActiveSelf, "the panel hides when its clip ends");
    }

    [Fact]
    public void On_an_inactive_shaft_view_the_count_waits_until_the_view_shows()
    {
        _view.ShowState(VisualState.Default);
        var play = Provider.Play(Bonus(2, 50, 100, 10));
        // Far longer than the wait for completion allowed below, so it is the view's state and not
        // time that holds the play back.
        _run.Seconds(5);
        Assert.False(play.IsCompleted);
        Assert.Empty(_completed);

        _view.ShowState(VisualState.Active);
        _run.Until(() => play.IsCompleted, 10);
        Assert.True(play.IsCompletedSuccessfully);
        // Waited for separately, since the task can complete before the count has reported its
        // elixirs.
        _run.Until(() => _completed.Count > 0, 600);
        Assert.Equal([new BigInteger(10)], _completed);
    }

    [Fact]
    public void A_view_destroyed_while_waiting_ends_the_play_as_cancelled_without_reporting()
    {
        _view.ShowState(VisualState.Default);
        var play = Provider.Play(Bonus(2, 50, 100, 10));
        // Destroyed while the play still waits for the view to show; a few frames let the
        // cancellation reach the task.
        GameObject.Destroy(_view.GameObject);
        _run.Frames(3);
        Assert.True(play.IsCanceled);
        Assert.Empty(_completed);
    }

    [Fact]
    public void The_ad_boost_after_a_finished_bonus_counts_up_on_its_own_panel_and_the_next_play_hides_it()
    {
        Provider.Play(Bonus(2, 50, 100, 10));
        _run.Until(() => !Provider.IsAnimating, 600);

        // The end income comes first and the start second: the label begins at 200 and counts up
        // to 400.
        var boost = Provider.PlayForAdsBoost(400, 200, 2);
        Assert.False(Provider.BonusResourcesContainer!.ActiveSelf);
        Assert.True(Provider.AdsAnimationObject!.ActiveSelf);
        Assert.Equal(("200", "2", ""), (Shown(Provider.IncomeAdsLabel), Shown(Provider.MultiplierAdsLabel), Shown(Provider.ElixirsLabel)));
        var seen = new HashSet<string>();
        _run.Until(() =>
        {
            seen.Add(Shown(Provider.IncomeAdsLabel));
            // The boost's task lasts as long as its count, so the label must already stand at 400
            // when it completes.
            return boost.IsCompleted;
        }, 600);
        Assert.True(boost.IsCompletedSuccessfully);
        Assert.Equal("400", Shown(Provider.IncomeAdsLabel));
        Assert.Contains(seen, s => BigInteger.Parse(s) is var v && v > 200 && v < 400);
        Assert.False(Provider.AdsAnimationObject.ActiveSelf);

        // This boost is left running on purpose, so that the Play right after it has an open ads
        // panel to hide, without a frame in between.
        Provider.PlayForAdsBoost(400, 200, 2);
        Provider.Play(Bonus(2, 50, 100, 10));
        Assert.False(Provider.AdsAnimationObject.ActiveSelf);
        Assert.True(Provider.BonusResourcesContainer.ActiveSelf);
    }
}
