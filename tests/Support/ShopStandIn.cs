using Engine.Core;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;

namespace Tests.Support;

/// <summary>
/// A shop for doubles that answer what their test asks of it: each override does its test's part, and any other
/// member fails naming it rather than running the shop without its services.
/// </summary>
internal abstract class ShopStandIn() : ShopWindowController(null!, null!, null!, null!, null!, null!, null!, null, null!, null!, null!, null!, null!,
    null!, null, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!)
{
    public override R3.ReadOnlyReactiveProperty<bool> IsShown => throw Unexpected(nameof(IsShown));

    public override Task Show(WindowSource source, Behaviour? windowCaller = null) => throw Unexpected(nameof(Show));

    public override void ScrollToType(ShopCategoryType type) => throw Unexpected(nameof(ScrollToType));

    private NotSupportedException Unexpected(string member) => new(GetType().Name + " was not asked for " + member + " by this test");
}

/// <summary>A shop that writes down each opening and scroll it is asked for, and opens nothing.</summary>
internal sealed class RecordingShop(List<string> calls) : ShopStandIn
{
    public override Task Show(WindowSource source, Behaviour? windowCaller = null)
    {
        calls.Add("Show " + source);
        return Task.CompletedTask;
    }

    public override void ScrollToType(ShopCategoryType type) => calls.Add("Scroll " + type);
}
