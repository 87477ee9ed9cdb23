using Runtime.Installer.Adventure_;
using Runtime.UI.Popup.Features;

namespace Runtime.Adventure;

/// <summary>Builds the adventure mode's popup controllers from the adventure root, a new one at each call.</summary>
public class AdventurePopupControllerFactory
{
    private Dictionary<Type, Func<object?, object>>? _constructTable;

    public AdventurePopupControllerFactory(AdventureContext adventureContext) => Parent = adventureContext;

    /// <summary>For a stand-in that builds its own controllers (tests and benchmarks of the rules).</summary>
    protected AdventurePopupControllerFactory()
    {
    }

    public AdventureContext? Parent { get; }

    public virtual T? Construct<T>() where T : class => (T?)ConstructAdventurePopup(typeof(T), null);

    public object? ConstructAdventurePopup(Type type, object? data)
    {
        _constructTable ??= CreateConstructTable();
        if (_constructTable.TryGetValue(type, out var construct)) return construct(data);
        throw new InvalidOperationException(string.Format(
            "Can't instantiate {0}. Check Constructor attributes. Context: {1}\nAvailableTypes:\nAdventurePremiumPassPopupController\nAdventureCompassInfoPopupController\nAdventurePremiumPassInfoPopupController",
            type, this));
    }

    // No entry reads the data argument.
    private Dictionary<Type, Func<object?, object>> CreateConstructTable()
    {
        var root = Parent ?? throw new InvalidOperationException("Adventure> The popup factory has no adventure root.");
        return new Dictionary<Type, Func<object?, object>>
        {
            [typeof(AdventurePremiumPassPopupController)] = _ => new AdventurePremiumPassPopupController(root.Parent.PopupController, root.AdventurePremiumPassManager,
                this, root.AdventureLevelDataController, root.AdventureLogicManager, root.Parent.WebShopButtonController),
            [typeof(AdventureCompassInfoPopupController)] = _ => new AdventureCompassInfoPopupController(root.Parent.PopupController, root.Parent.EventsService,
                root.Parent.WindowController),
            [typeof(AdventurePremiumPassInfoPopupController)] = _ => new AdventurePremiumPassInfoPopupController(root.Parent.PopupController,
                root.AdventureLevelDataController, root.Parent.GlobalConfigContainer, root.Parent.RewardSystem),
        };
    }
}
