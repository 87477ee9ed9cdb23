/*
 * Binds the shown bar window to the five resource amounts. Show obtains the window, stores it,
 * writes all the amounts once and then subscribes, so that a later redraw signal rewrites just its
 * own counter. Window and popup changes switch which counters are visible, and a piggy-bank
 * purchase starts an animated gems count. The subscriptions made here end when the window is
 * destroyed.
 */
using Runtime.Meta.PiggyBank;

namespace Runtime.UI.Window.ResourceView;

/// <summary>The main world's resource bar: five counters kept in step with their resources; made anew for each request by the controller factory.</summary>
public sealed class MainResourceWindowController : IResourceWindowController
{
    private readonly ResourceWindowMethods _methods;
    private readonly ISoftResourceProvider _soft;
    private readonly IElixirResourceProvider _elixir;
    private readonly IHardResourceProvider _hard;
    private readonly ICrystalResourceProvider _crystal;
    private readonly WindowController _windows;
    private readonly IMysteryPageResourceProvider _pages;
    private readonly PopupController _popups;
    private readonly PiggyBankService _piggyBank;
    /// <summary>
    /// Null until Show has its window. The Update methods skip their write until then, so an early
    /// ForceUpdate changes nothing.
    /// </summary>
    private MainResourcesWindowProvider? _window;

    public MainResourceWindowController(ResourceWindowMethods methods, ISoftResourceProvider soft, IElixirResourceProvider elixir, IHardResourceProvider hard,
        ICrystalResourceProvider crystal, WindowController windows, IMysteryPageResourceProvider pages, PopupController popups, PiggyBankService piggyBank)
    {
        _methods = methods;
        _soft = soft;
        _elixir = elixir;
        _hard = hard;
        _crystal = crystal;
        _windows = windows;
        _pages = pages;
        _popups = popups;
        _piggyBank = piggyBank;
    }

    public MainResourcesWindowProvider? Window => _window;

    public async Task Show()
    {
        var shown = await _windows.ShowWindowOfType<AbstractResourceWindowProvider>(WindowSource.Unknown);
        // The request names only the abstract type, which the event world's bar also satisfies. A
        // null or different window throws here, before anything is bound.
        var window = shown as MainResourcesWindowProvider
            ?? throw new InvalidOperationException("The main world's resource bar is not a " + nameof(MainResourcesWindowProvider) + ".");
        _window = window;
        window.SetController(this);
        _methods.Initialize(window);
        ForceUpdate();
        var lifetime = window.DestroyCancellationToken;
        _soft.SoftReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.UpdateCoins()).RegisterTo(lifetime);
        _elixir.ElixirReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.UpdateElixirs()).RegisterTo(lifetime);
        _hard.HardResource.ReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.UpdateGems()).RegisterTo(lifetime);
        _crystal.CrystalResource.RedrawStream.Subscribe(this, static (_, self) => self.UpdateCrystals()).RegisterTo(lifetime);
        _pages.MysteryPageResource.RedrawStream.Subscribe(this, static (_, self) => self.UpdatePages()).RegisterTo(lifetime);
        // _window is set before these subscriptions exist, which lets the callbacks use it without
        // a null check.
        ResourceBarCounting.WindowsAndPopupsChanged(_windows, _popups)
            .Subscribe(this, static (_, self) => ResourceBarCounting.ApplyCounterVisibility(self._window!, self._windows, self._popups)).RegisterTo(lifetime);
        // Forget lets the callback return while the gems count is still running.
        _piggyBank.PiggyBankAfterBought.Subscribe(this, static (_, self) => ResourceBarCounting.CountGemsAfterPiggyBank(self._window!, self._hard).Forget())
            .RegisterTo(lifetime);
    }

    public void ForceUpdate()
    {
        UpdateCoins();
        UpdateElixirs();
        UpdateGems();
        UpdateCrystals();
        UpdatePages();
    }

    /// <summary>
    /// The signal's own value is ignored: each method reads the current amount afresh, so the
    /// redraw streams and ForceUpdate share one path.
    /// </summary>
    private void UpdateCoins() => _window?.UpdateCoinsCount(_soft.SoftReadOnly.Value);
    private void UpdateElixirs() => _window?.UpdateElixirsCount(_elixir.ElixirReadOnly.Value);
    private void UpdateGems() => _window?.UpdateGemsCount(_hard.HardResource.ReadOnly.Value);
    private void UpdateCrystals() => _window?.UpdateCrystalCount(_crystal.CrystalResource.Value);
    private void UpdatePages() => _window?.UpdatePagesCount(_pages.MysteryPageResource.Value);
}
