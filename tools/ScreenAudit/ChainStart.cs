using Engine.Async;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

namespace ScreenAudit;

/// <summary>
/// The chain offer's popup as a player meets it. The second's tick starts the shipped chain once the player has
/// the level it asks for (in the main world only after the time potion lesson); the chain's start then opens its
/// popup as soon as the screen is clear and no lesson runs, and while the chain runs its HUD side button opens it.
/// The main world's player meets the start's popup, once the popups the game opened on its own are closed; the
/// audit's event world runs its first lesson, which holds the start's popup back, so there the player taps the
/// chain's side button. The chain is ended after the look, as its timer ends it.
/// </summary>
public static class ChainStart
{
    /// <summary>
    /// The level index of the game the chain runs in: past the lesson's level and the chain's, in a game of its own,
    /// so the chain's side button and its popup's wait for a clear screen meet no other screen.
    /// </summary>
    public const int LevelIndex = 10;

    private const string SpeedUpLesson = "Tutorial 10 Time Speed Up";
    private const string SpeedUpGroup = "Tutorial 10 Group";

    // The lesson's end as it saves it: its last step reported and each checkpoint of its group passed.
    private const int SpeedUpLastStep = 5;
    private static readonly string[] SpeedUpCheckpoints = ["Tutorial 10 Potion Given", "Tutorial 10 Potion Used", "Tutorial 10 Complete"];

    public static ScreenState[] States => [new("", static w => EventsService.IsMainMode ? ShowOnStart(w) : ShowFromSideButton(w), After: End)];

    private static async Task ShowOnStart(GameContext world)
    {
        FinishSpeedUpLesson(world);
        await StartChain(world);
        var popups = world.PopupController!;
        // Whatever the game put up on its own (the level's offer) is closed as the player closes it; the chain's
        // popup waits for that.
        await Frames.WaitUntil(() =>
        {
            if (popups.LastOpenedPopup is { Destroyed: false } other and not ChainPromotionPopupProvider) other.Close();
            return popups.LastOpenedPopup is ChainPromotionPopupProvider { Destroyed: false };
        });
    }

    private static async Task ShowFromSideButton(GameContext world)
    {
        await StartChain(world);
        var buttons = new List<SidebarButton>();
        SidebarButton? button = null;
        // The side bar lays the chain's button out on the next frames.
        await Frames.WaitUntil(() =>
        {
            world.UIProvider!.Canvas.GameObject.GetComponentsInChildren(buttons);
            button = buttons.FirstOrDefault(static b => b is { GameObject.ActiveInHierarchy: true, AutoTestData: UIButtons.Chain });
            return button?.Button != null;
        });
        button!.Button!.OnClick.Invoke();
        await Frames.WaitUntil(() => world.PopupController!.LastOpenedPopup is ChainPromotionPopupProvider { Destroyed: false });
    }

    // The tick at the level the shipped chain starts from: a tick at the player's own level would start it too
    // once that is as high.
    private static Task StartChain(GameContext world)
    {
        var chains = world.PromotionChainsController!;
        if (chains.IsActive) throw new InvalidOperationException("a chain already runs, so its start cannot be seen");
        var chain = world.Parent!.SpecificConfigContainer!.PromotionParameters.Values
            .Where(static c => c is { Type: PromotionType.Chain, Trigger: PromotionTriggerType.Time })
            .OrderBy(static c => c!.LevelToActivate).First()!;
        var tick = new PromotionLevelWithTimeTrigger(chain.LevelToActivate - 1);
        return Frames.WaitUntil(() =>
        {
            if (!chains.IsActive) chains.TryLaunchPromotion(PromotionTriggerType.Time, tick);
            return chains.IsActive;
        });
    }

    // The player who finished the lesson, as the game resumes the tutorial after a restart: the lesson's sequence
    // starts again from its saved end, which finishes it.
    private static void FinishSpeedUpLesson(GameContext world)
    {
        var record = world.UserDataContainer.TutorialData.ReadWrite;
        record.TutorialProgress[SpeedUpLesson] = SpeedUpLastStep;
        record.Checkpoints[SpeedUpGroup] = [.. SpeedUpCheckpoints];
        world.UserDataContainer.TutorialData.RequestSave();
        var tutorial = world.TutorialService!;
        if (!tutorial.IsEnabled) return;
        tutorial.IsEnabled = false;
        tutorial.IsEnabled = true;
    }

    private static Task End(GameContext world)
    {
        world.PromotionChainsController!.EndPromotion();
        return Task.CompletedTask;
    }
}
