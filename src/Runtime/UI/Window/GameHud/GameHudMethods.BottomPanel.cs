/*
 * Builds the view data of the bottom panel's buttons: shop, cards, items, event, back to game and
 * buy worker. Initialize binds each update to its triggers, and each run reads the current state
 * afresh, so no update depends on what an earlier one left behind. A button missing from the
 * bottom window is skipped by the null check that opens each method. Selection comes from
 * IsOpenAndActive, which is why window openings and closings are among the triggers of the buttons
 * that show it.
 */
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud.BottomPanel;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.UI.Window.GameHud;

public sealed partial class GameHudMethods
{
    public const string EventIconSpriteName = "event_button_resource_icon";

    private void UpdateShop()
    {
        if (BottomHud.Shop == null) return;
        // The closing null means the shop button offers no emitter target; the cards button passes
        // one in the same place.
        BottomHud.Shop.Value = new BottomHudButton.ViewData(IsOpenAndActive<ShopWindowProvider>(), _unlock.Shop.CurrentValue, _markers.Shop.CurrentValue,
            _hud.ShopClickedSubject, LockedProxy(UIButtons.Shop), null);
    }

    private void UpdateCards()
    {
        if (BottomHud.Cards == null) return;
        BottomHud.Cards.Value = new BottomHudButton.ViewData(IsOpenAndActive<CardWindowProvider>(), _unlock.Cards.CurrentValue, _markers.Cards.CurrentValue,
            _hud.CardsClickedSubject, LockedProxy(UIButtons.Cards), _hud.CardsEmitterTargetSubject);
    }

    private void UpdateItemsButton()
    {
        if (BottomHud.MagicLevel == null) return;
        var mechanics = _mechanics.MechanicsData.ReadOnly;
        // Two sources can name an unlock level, and the higher one is told to the player. With 5
        // from the unlock service and 8 cached in the mechanics data, a locked click reports level
        // 8. Whether the button is locked at all comes from IsMagicLevelLocked.
        var level = Math.Max(_unlock.GetButtonUnlockLevel(UIButtons.Items), mechanics.ItemsUnlockLevelCached);
        BottomHud.MagicLevel.Value = new BottomHudButton.ViewData(IsOpenAndActive<ItemsWindowProvider>(), !mechanics.IsMagicLevelLocked.CurrentValue,
            _markers.Items.CurrentValue, _hud.ItemsClickedSubject, new HudButtonLockedClickProxy<int, Engine.UI.RectTransform>(_hud.LockedClickedSubject, level),
            _hud.CrystalsEmitterTargetSubject);
    }

    private void UpdateEvent()
    {
        if (BottomHud.Event == null) return;
        var state = _events.EventStateUpdatedStream.CurrentValue;
        // Arms are tried from the top, so the guarded ReadyToPlay arm must stay before the plain
        // one: with 0 visits the start text is chosen, with 1 or more the ordinary event text.
        // Only the low-level text takes a parameter, the required level, or 0 when no event config
        // is available.
        var (token, parameters) = state switch
        {
            EventState.EventActiveButPlayerLevelIsLow => ("BottomPanel_EventButton_LowLevelText",
                new object[] { _eventHelper.GetAvailableEventConfig()?.AvailabilityLevel ?? 0 }),
            EventState.ComingSoon => ("BottomPanel_EventButton_SoonText", null),
            EventState.ReadyToPlay when _events.Visits == 0 => ("BottomPanel_EventButton_StartText", null),
            EventState.ReadyToPlay => ("BottomPanelButton_EventText", null),
            EventState.ClaimRewards => ("BottomPanel_EventButton_ClaimText", null),
            _ => ("BottomPanel_EventButton_NoEventText", (object[]?)null),
        };
        // Any of these three windows marks the event button as selected.
        var selected = IsOpenAndActive<EventRatingWindowProvider>() || IsOpenAndActive<EventRatingBattlePassWindowProvider>()
            || IsOpenAndActive<EventPresentationWindow>();
        // The event's own icon once it can be played or its rewards claimed; the resource icon otherwise.
        var icon = state is EventState.ReadyToPlay or EventState.ClaimRewards ? _eventHelper.GetEventIconKey(_events.AvailableEventType) : EventIconSpriteName;
        BottomHud.Event.Value = new EventHudButton.ViewData(_unlock.Event.CurrentValue, selected, icon,
            new HudButtonLabel.ViewData(true, token, parameters), _hud.EventClickedSubject, LockedProxy(UIButtons.Event), _markers.Event.CurrentValue,
            _hud.EventEmitterTargetSubject);
    }

    private void UpdateBackToGameButton()
    {
        if (BottomHud.BackToGame == null) return;
        var token = _world.IsMainMode ? "HudLevel" : "BottomPanel_Close_EventGoToLevel";
        // The saved level counts from 0, so a stored 4 is shown as 5. The first argument is the
        // negation of the flag that UpdateBuyWorkerButton passes on as it is, so the two buttons
        // get opposite values.
        BottomHud.BackToGame.Value = new BackToGameFieldButton.ViewData(!_windows.IsOnlyNotClosableWindowsOpenAndActive, _hud.BackToGameClickedSubject,
            new HudButtonLabel.ViewData(true, token, [_userData.Persistent.ReadOnly.Level + 1]));
    }

    private void UpdateBuyWorkerButton()
    {
        if (BottomHud.Buy == null) return;
        BottomHud.Buy.ViewData = new BuyWorkerHudButton.BuyWorkerButtonData(_workerInfo.CanBuyWorker, _hud.BuyWorkerClickedSubject, _workerInfo.WorkerPrice,
            _workerInfo.LevelOfPaidWorker, _workerInfo.WorkerLevelProgress, _workerInfo.WorkerCount, _workerInfo.MaxNumberOfWorkers,
            _windows.IsOnlyNotClosableWindowsOpenAndActive);
    }
}
