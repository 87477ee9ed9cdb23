using Runtime.SourceGenerators;
using Runtime.UI.Common;
using Runtime.UI.Popup.Features;

namespace Runtime.Adventure;

/// <summary>
/// Builds the adventure mode's popup controllers, a new one at each call. The adventure root writes the rows, each
/// from its controller's constructor.
/// </summary>
public partial class AdventurePopupControllerFactory
{
    private readonly IFactoryRows<AdventurePopupControllerFactory>? _rows;
    private Dictionary<Type, Func<object?, object>>? _constructTable;

    public AdventurePopupControllerFactory(IFactoryRows<AdventurePopupControllerFactory> rows) =>
        _rows = rows ?? throw new ArgumentNullException(nameof(rows));

    /// <summary>For a stand-in that builds its own controllers (tests and benchmarks of the rules).</summary>
    protected AdventurePopupControllerFactory()
    {
    }

    public virtual T? Construct<T>() where T : class => (T?)ConstructAdventurePopup(typeof(T), null);

    // No row reads the data argument.
    public object ConstructAdventurePopup(Type type, object? data) =>
        ControllerTables.Construct(_constructTable ??= CreateConstructTable(), type, data, typeof(AdventurePopupControllerFactory));

    // One line per popup, in the order of the "AvailableTypes:" lines of a failed request.
    [Constructor(typeof(AdventurePremiumPassPopupController))]
    [Constructor(typeof(AdventureCompassInfoPopupController))]
    [Constructor(typeof(AdventurePremiumPassInfoPopupController))]
    static partial void Popups();

    private Dictionary<Type, Func<object?, object>> CreateConstructTable()
    {
        var rows = _rows ?? throw new InvalidOperationException("Adventure> The popup factory has no rows.");
        var table = new Dictionary<Type, Func<object?, object>>();
        foreach (var row in rows.Rows) table[row.Requested] = data => row.Make(this, data);
        return table;
    }
}
