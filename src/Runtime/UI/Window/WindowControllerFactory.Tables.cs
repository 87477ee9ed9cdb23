using Runtime.SourceGenerators;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.MagicLevel;
using Runtime.UI.Window.MiniGame;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Wheel;

namespace Runtime.UI.Window;

public sealed partial class WindowControllerFactory
{
    // One line per window: its controller and, when asked for by another type, that type. The game scene's root
    // writes each row from the controller's constructor. Registration order is the order of the "AvailableTypes:"
    // lines of a failed request.
    [Constructor(typeof(ShopWindowController))]
    [Constructor(typeof(WheelWindowController))]
    [Constructor(typeof(MainResourceWindowController), typeof(IResourceWindowController))]
    [Constructor(typeof(CardWindowController))]
    [Constructor(typeof(EventPresentationWindowController), typeof(IEventPresentationWindowController))]
    [Constructor(typeof(EventRatingWindowController), typeof(IEventRatingWindowController))]
    [Constructor(typeof(MiniGameWindowController), typeof(IMiniGameWindowController))]
    [Constructor(typeof(ItemsWindowController))]
    [Constructor(typeof(AdventureHudComponentWindow))]
    static partial void MainWindows();

    // An event world's windows: the main world's but the adventure HUD, with the event's resource bar.
    [Constructor(typeof(ShopWindowController))]
    [Constructor(typeof(WheelWindowController))]
    [Constructor(typeof(EventResourceWindowController), typeof(IResourceWindowController))]
    [Constructor(typeof(CardWindowController))]
    [Constructor(typeof(EventPresentationWindowController), typeof(IEventPresentationWindowController))]
    [Constructor(typeof(EventRatingWindowController), typeof(IEventRatingWindowController))]
    [Constructor(typeof(MiniGameWindowController), typeof(IMiniGameWindowController))]
    [Constructor(typeof(ItemsWindowController))]
    static partial void EventWindows();
}
