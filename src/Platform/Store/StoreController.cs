using System.Net.NetworkInformation;
using Engine.Async;
using Engine.Core;
using Engine.Logging;

namespace Platform.Store;

/// <summary>
/// The platform store, played locally. It connects when the device has a network, answers product fetches
/// from its catalogue and reports owned orders; like the real store it answers fetches through its
/// notifications, on the next frame, never inside the call. It takes no payments: the local store has no
/// orders.
/// </summary>
public sealed class StoreController
{
    private readonly Func<bool> _isNetworkAvailable;
    private readonly Func<ProductDefinition, ProductMetadata?> _catalog;
    private readonly Dictionary<string, Product> _products = new(StringComparer.Ordinal);

    /// <param name="isNetworkAvailable">Whether the store can be reached; the device's network state when null.</param>
    /// <param name="catalog">What the store's console holds for a product; null for a product it does not sell.
    /// By default it sells every product it is asked about, titled with its id and without a price text.</param>
    public StoreController(Func<bool>? isNetworkAvailable = null, Func<ProductDefinition, ProductMetadata?>? catalog = null)
    {
        _isNetworkAvailable = isNetworkAvailable ?? NetworkInterface.GetIsNetworkAvailable;
        _catalog = catalog ?? DefaultCatalog;
    }

    public bool IsConnected { get; private set; }

    /// <summary>Number of connection attempts, failed ones included.</summary>
    public int ConnectAttempts { get; private set; }

    public event Action<IReadOnlyList<Product>>? OnProductsFetched;
    public event Action<ProductsFetchFailure>? OnProductsFetchFailed;
    public event Action<StoreOrders>? OnPurchasesFetched;
    public event Action<string>? OnPurchasesFetchFailed;
    public event Action<StoreFailure>? OnStoreDisconnected;

    /// <summary>Connects to the store; a failure is thrown with the store's description.</summary>
    public async Task Connect()
    {
        ConnectAttempts++;
        if (GameLoop.Current != null) await Frames.NextFrame();
        if (!_isNetworkAvailable())
        {
            IsConnected = false;
            throw new StoreException("Store service is unreachable: no network connection");
        }
        IsConnected = true;
    }

    /// <summary>Asks for products; the answer comes through <see cref="OnProductsFetched"/> and <see cref="OnProductsFetchFailed"/>.</summary>
    public void FetchProducts(IReadOnlyList<ProductDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        if (!IsConnected) throw new StoreException("Store is not connected");
        var fetched = new List<Product>();
        var failed = new List<ProductDefinition>();
        foreach (var definition in definitions)
        {
            var metadata = _catalog(definition);
            if (metadata == null)
            {
                failed.Add(definition);
                continue;
            }
            var product = new Product(definition, metadata);
            _products[definition.Id] = product;
            fetched.Add(product);
        }
        Deliver(() =>
        {
            if (fetched.Count > 0 || failed.Count == 0) OnProductsFetched?.Invoke(fetched);
            if (failed.Count > 0) OnProductsFetchFailed?.Invoke(new ProductsFetchFailure(failed, "ProductUnavailable"));
        });
    }

    /// <summary>Asks for the player's orders; the answer comes through <see cref="OnPurchasesFetched"/> or <see cref="OnPurchasesFetchFailed"/>.</summary>
    public void FetchPurchases()
    {
        if (!IsConnected)
        {
            Deliver(() => OnPurchasesFetchFailed?.Invoke("Store is not connected"));
            return;
        }
        Deliver(() => OnPurchasesFetched?.Invoke(StoreOrders.None));
    }

    /// <summary>A product fetched before, or null.</summary>
    public Product? GetProductById(string id) => _products.GetValueOrDefault(id);

    /// <summary>The store goes away, as when its service stops on the device.</summary>
    public void Disconnect(string message, bool isRetryable)
    {
        IsConnected = false;
        OnStoreDisconnected?.Invoke(new StoreFailure(message, isRetryable));
    }

    private static ProductMetadata DefaultCatalog(ProductDefinition definition) => new("", definition.Id, "", "USD", 0m);

    private static void Deliver(Action answer)
    {
        if (GameLoop.Current == null)
        {
            answer();
            return;
        }
        DeliverNextFrame(answer);
    }

    private static async void DeliverNextFrame(Action answer)
    {
        try
        {
            await Frames.NextFrame();
            answer();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
