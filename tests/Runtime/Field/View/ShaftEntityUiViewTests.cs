/*
 * Checks the shaft's UI view as its registered template builds it: the automation button, the card
 * badge, the mob overlay and preview, and the level-up button. The constructor makes the loop
 * current, registers the UI templates, instantiates the view by its type name and shows it in the
 * Active state. Tests then call the view's update methods and read the resulting objects, canvas
 * groups and triggers. Fades and delays need the runner to advance time, while the looks change
 * within the call itself.
 */
using Runtime.Field_.ShaftServices;
using Engine.Testing;
using Runtime.Field_.View;
using Runtime.Field_.View.Providers.UI;
using static Tests.Engine.World.WorldFixture;
using Color = Engine.Rendering.Color;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.View;

[Collection(ProcessWideState.Name)]
public sealed class ShaftEntityUiViewTests : IDisposable
{
    private readonly HeadlessRunner _runner = NewRunner();
    private readonly ShaftEntityUiView _view;

    public ShaftEntityUiViewTests()
    {
        _runner.Loop.MakeCurrent();
        EntityUiTemplates.Register(_runner.Loop.Templates);
        _view = _runner.Loop.Templates.Instantiate(nameof(ShaftEntityUiView)).GetComponent<ShaftEntityUiView>()!;
        _view.ShowState(global::Runtime.Common.VisualState.Active);
        _runner.Frames(1);
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// CantBeAutomated is the state whose look depends on the flags. Rarity met, level not met and
    /// buy-absent still locked give the locked look without clicks; buy-absent unlocked, or rarity
    /// not met, gives the clickable CantBeAutomated look.
    /// </summary>
    public static TheoryData<AutomateButtonVisualState, bool, bool, bool, string?, bool> Looks => new()
    {
        // state, rarity met, level met, buy-absent unlocked: the look shown and whether the button takes clicks
        { AutomateButtonVisualState.CantBeAutomated, true, false, false, "AutomationIsLockedState", false },
        { AutomateButtonVisualState.CantBeAutomated, true, false, true, "CantBeAutomatedState", true },
        { AutomateButtonVisualState.CantBeAutomated, false, false, false, "CantBeAutomatedState", true },
        { AutomateButtonVisualState.CanBeAutomatedAfterCardUpgrade, true, true, false, "CanBeAutomatedState", true },
        { AutomateButtonVisualState.CanBeAutomated, true, true, false, "CanBeAutomatedState", true },
        { AutomateButtonVisualState.IsAutomated, true, true, false, "IsAutomatedState", true },
        { AutomateButtonVisualState.Hidden, true, true, false, null, false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_automation_button_shows_one_look_and_takes_clicks_unless_locked_or_hidden(AutomateButtonVisualState state, bool rarity,
        bool level, bool buyAbsent, string? look, bool interactable)
    {
        _view.UpdateVisuals(new ShaftAutomationInfo { VisualState = state, IsRarityRequirementMet = rarity, IsLevelRequirementMet = level }, buyAbsent);

        // Gathers the names of the state objects that are on, so two looks showing at once would
        // fail too. The hidden state must leave the list empty.
        var shown = new[] { _view.CantBeAutomatedState, _view.AutomationIsLockedState, _view.CanBeAutomatedState, _view.IsAutomatedState }
            .Where(o => o!.ActiveSelf).Select(o => o!.Name);
        Assert.Equal(look == null ? [] : [look], shown);
        Assert.Equal(interactable, _view.AutomatizeButton!.Interactable);
    }

    [Fact]
    public void The_card_badge_changes_only_when_its_state_does()
    {
        var badge = _view.CanUpgradeCardState!;
        var changes = 0;
        _view.UpdateUpgradeCardState(true);
        badge.SetActive(false);
        // The badge's own state is what counts: hidden behind the view's back, the next call shows it again.
        _view.UpdateUpgradeCardState(true);
        Assert.True(badge.ActiveSelf);
        // The first call turns the badge off and counts one change; the second finds it off
        // already and must leave the count at 1.
        for (var i = 0; i < 2; i++)
        {
            var before = badge.ActiveSelf;
            _view.UpdateUpgradeCardState(false);
            if (before != badge.ActiveSelf) changes++;
        }
        Assert.Equal(1, changes);
        Assert.False(_view.IsUpgradeCardShown);
    }

    [Fact]
    public void A_detached_mob_fades_its_overlay_after_a_second_unless_it_comes_back_first()
    {
        // Triggers are recorded in the order they are set, so the final check covers order and
        // repeats as well as presence.
        var triggers = new List<string>();
        _view.MobAnimator!.TriggerSet += triggers.Add;
        Assert.False(_view.MobCanvasGroup!.BlocksRaycasts);
        _view.AttachOrDetachMob(true);
        Assert.Equal(1f, _view.MobCanvasGroup.Alpha);
        Assert.True(_view.MobCanvasGroup.BlocksRaycasts);
        Assert.Equal(_view.MobTextColor, _view.ResourceAmountText!.Color);

        _view.AttachOrDetachMob(false);
        // Half of the one-second delay: the text has its plain colour back, but the fade has not
        // begun.
        _runner.Seconds(0.5);
        Assert.Equal(Color.White, _view.ResourceAmountText.Color);
        _view.AttachOrDetachMob(true);
        // Two seconds after the first detach. The idle trigger would have come by now had the new
        // attachment not cancelled it.
        _runner.Seconds(1.5);
        Assert.DoesNotContain(ShaftEntityUiView.IdleTrigger, triggers);
        Assert.Equal(1f, _view.MobCanvasGroup.Alpha);

        _view.AttachOrDetachMob(false);
        _runner.Seconds(1.2);
        // Two rounds of appear and disappear but a single idle, the one from the detach that was
        // left to run out.
        Assert.Equal([ShaftEntityUiView.AppearTrigger, ShaftEntityUiView.DisappearTrigger, ShaftEntityUiView.AppearTrigger,
            ShaftEntityUiView.DisappearTrigger, ShaftEntityUiView.IdleTrigger], triggers);
        Assert.Equal(0f, _view.MobCanvasGroup.Alpha);
        Assert.False(_view.MobCanvasGroup.BlocksRaycasts);
        Assert.False(_view.IsMobDisablePending);
    }

    [Fact]
    public void The_mob_preview_fades_in_while_a_mob_is_dragged_and_out_after()
    {
        _view.ShowOrHideMobOpportunity(true);
        // The animator goes off as soon as the preview starts and is found on again once the
        // preview has faded out.
        Assert.False(_view.MobAnimator!.Enabled);
        // Longer than the fade, so the alpha must have reached its end value exactly.
        _runner.Seconds(0.3);
        Assert.Equal(1f, _view.MobPredictCanvasGroup!.Alpha);
        _view.ShowOrHideMobOpportunity(false);
        _runner.Seconds(0.3);
        Assert.Equal(0f, _view.MobPredictCanvasGroup.Alpha);
        Assert.True(_view.MobAnimator.Enabled);
    }

    [Fact]
    public void A_locked_level_up_button_looks_unavailable_and_takes_no_clicks_whatever_it_is_told()
    {
        var button = _view.LevelUpButtonView!;
        var clicks = 0;
        button.LevelUpButton.OnClick.AddListener(() => clicks++);
        // Fails unless the button has exactly one canvas group, whose alpha stands for its
        // available or unavailable look.
        var group = Assert.Single(button.CanvasGroups);

        button.UpdateLevelUpButtonView(true, true);
        button.UpdateBonusLevelEffectVisibility(true);
        Assert.Equal(1f, group.Alpha);
        Assert.True(button.IsBonusEffectVisible);

        // The two calls below repeat those above with the same arguments, so any difference in the
        // result comes from this flag.
        button.IsInteractable = false;
        button.UpdateLevelUpButtonView(true, true);
        button.UpdateBonusLevelEffectVisibility(true);
        Assert.Equal(0.6f, group.Alpha);
        Assert.False(button.IsBonusEffectVisible);
        Assert.False(button.IsBonus);
        Assert.False(button.LevelUpButton.Enabled);

        // The click handler is called directly, so no pointer position or raycast is involved and
        // the button itself has to refuse the click.
        button.LevelUpButton.OnPointerClick(null!);
        Assert.Equal(0, clicks);

        button.IsInteractable = true;
        button.UpdateLevelUpButtonView(true, false);
        button.LevelUpButton.OnPointerClick(null!);
        // One click in total: the refused one was dropped, not kept until the button was unlocked.
        Assert.Equal(1, clicks);
    }
}
