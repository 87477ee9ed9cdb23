/*
 * Checks two parts of the adventure HUD built from its template: the scrolling list of zone
 * buttons and the bottom claim panel. The list tests feed it a zone dictionary and a set of
 * visuals through Initialize, then look at child order, locks, taps and pictures. The panel test
 * assigns one view data value and reads which elements show. The constructor makes the runner's
 * loop current and loads the locale before a test creates the template.
 */
using Engine.Testing;
using R3;
using External.Locale_;
using Runtime.Adventure;
using Runtime.Addressables_;
using Runtime.Data.Config;
using Runtime.UI.Window.GameHud.AdventureHud;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud.AdventureHud;

public sealed class AdventureHudTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();

    public AdventureHudTests()
    {
        _runner.Loop.MakeCurrent();
        Locale.Init(GameContent.LoadBuiltInLocale());
    }

    public void Dispose()
    {
        _log.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Zones are numbered from 1 in the order of the states, so the second state given belongs to
    /// zone 2. They share the Vikings theme, the one that Visuals knows.
    /// </summary>
    private static Dictionary<int, AdventureZoneInfo> Zones(params AdventureEntityState[] states)
    {
        var zones = new Dictionary<int, AdventureZoneInfo>();
        for (var i = 0; i < states.Length; i++) zones[i + 1] = new AdventureZoneInfo(states[i], AdventureVisualTypes.Vikings);
        return zones;
    }

    /// <summary>
    /// Vikings is the sole theme with a container, which is what makes Maya the missing case in the
    /// test of absent visuals.
    /// </summary>
    private static AdventureResourceProvider Visuals() =>
        new() { ZoneVisualContainers = { [AdventureVisualTypes.Vikings] = new VisualContainer() } };

    // Zone names for the region buttons, separators as "|", in the container's order from the top.
    private static string Layout(ZonesScrollController list) =>
        string.Join(" ", list.Container!.GameObject.Children.Select(c => c.GetComponent<AdventureRegionButtonComponent>() is { } b ? b.ZoneIndex.ToString() : "|"));

    /// <summary>
    /// Three zones give two separators, and a single zone gives none, so no separator hangs above
    /// or below the list.
    /// </summary>
    [Theory]
    [InlineData(3, "3 | 2 | 1")]
    [InlineData(1, "1")]
    public void The_last_zone_stands_on_top_with_a_separator_between_neighbours(int zones, string layout)
    {
        var list = AdventureHudTemplate.Create().ZonesScrollController!;
        list.Initialize(Zones(Enumerable.Repeat(AdventureEntityState.Unlocked, zones).ToArray()), Visuals());
        Assert.Equal(layout, Layout(list));
    }

    [Fact]
    public void A_locked_zone_keeps_its_lock_until_it_is_unlocked_and_a_tap_names_its_zone()
    {
        var list = AdventureHudTemplate.Create().ZonesScrollController!;
        list.Initialize(Zones(AdventureEntityState.Unlocked, AdventureEntityState.Locked), Visuals());
        var taps = new List<int>();
        using var _ = list.RegionClickedStream.Subscribe(taps.Add);
        _runner.Frames(1);
        var locked = list.RegionButtons[2];
        Assert.False(list.RegionButtons[1].LockedObject!.ActiveSelf);
        Assert.True(locked.LockedObject!.ActiveSelf);

        // No zone 7 exists in the list, so this call must pass without an exception and without
        // touching the lock of zone 2.
        list.UnlockZone(7);
        Assert.True(locked.LockedObject.ActiveSelf);
        // The tap comes while zone 2 is still locked and is reported all the same: a lock changes
        // the look of the button and does not silence its stream.
        locked.Button!.OnClick.Invoke();
        list.UnlockZone(2);

        Assert.False(locked.LockedObject.ActiveSelf);
        Assert.Equal([2], taps);
    }

    [Fact]
    public void A_theme_without_visuals_is_logged_and_its_button_has_no_picture()
    {
        var list = AdventureHudTemplate.Create().ZonesScrollController!;
        // The log is captured from the field, created before the test body, so an error raised
        // inside Initialize is seen. The button is still made, only without a sprite.
        list.Initialize(new Dictionary<int, AdventureZoneInfo> { [1] = new(AdventureEntityState.Unlocked, AdventureVisualTypes.Maya) }, Visuals());
        Assert.Contains("Visual not found: Maya", _log.Errors);
        Assert.Null(list.RegionButtons[1].Image!.Sprite);
    }

    /// <summary>
    /// In the second row premium rewards and missing compasses meet, and the claim wins over the
    /// hint. In the third there is neither, and the whole panel is hidden.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, true, true, false)]
    [InlineData(true, 3, true, true, false, true)]
    [InlineData(false, 0, false, false, false, false)]
    public void The_claim_panel_shows_the_hint_without_compasses_and_the_claim_with_premium_rewards(bool premium, int count, bool noCompass,
        bool shown, bool hint, bool claim)
    {
        var panel = AdventureHudTemplate.Create().BottomPanel!;
        panel.Value = new AdventureHudBottomPanel.ViewData(premium, count, noCompass);
        Assert.Equal(shown, panel.GameObject.ActiveSelf);
        Assert.Equal(hint, panel.CompassHint!.ActiveSelf);
        Assert.Equal(claim, panel.ClaimButton!.Interactable);
        Assert.Equal(claim, panel.StateMark!.ActiveSelf);
        // The count is checked in the one row with something to claim, where 3 rewards read "Claim
        // 3".
        if (claim) Assert.Equal("Claim 3", panel.CountLabel!.LocalizedValue);
    }
}
