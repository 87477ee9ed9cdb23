using System.Diagnostics;

namespace Runtime.Addressables_;

/// <summary>
/// A content service that owns one named pack asset: loads it once at its start-up step and keeps it
/// for the process. A failed load leaves <see cref="Pack"/> empty; the next start tries again.
/// </summary>
public abstract class AddressablesServiceBase<T> : IAsyncInitializable<InitialArguments> where T : class
{
    private const string Prefix = "Addressables> ";
    private const string ConnectionError = "ConnectionError";

    private ContentHandle<T>? _handle;

    private readonly Func<ContentSystem?> _content;

    /// <param name="content">The content system the pack loads from, asked at each load; without one a load fails with an error.</param>
    protected AddressablesServiceBase(Func<ContentSystem?> content) => _content = content ?? throw new ArgumentNullException(nameof(content));

    /// <summary>The content system this service loads from.</summary>
    public ContentSystem? Content => _content();

    /// <summary>The loaded pack asset, or null.</summary>
    public T? Pack { get; set; }

    /// <summary>The pack's key without its extension.</summary>
    public abstract string AssetName { get; }

    public virtual async Task Initialize(InitialArguments? arguments)
    {
        var name = GetType().Name;
        Log.Info(Prefix + name + " initialization started");
        var stopwatch = Stopwatch.StartNew();
        if (Pack == null) Pack = await LoadPack(AssetName + ".asset");
        stopwatch.Stop();
        Log.Info(Prefix + string.Format("{0} load config finished with time {1}ms", name, stopwatch.ElapsedMilliseconds));
    }

    /// <summary>Loads a pack asset by key; null, with the failure logged, when it cannot be loaded.</summary>
    public async Task<T?> LoadPack(string name)
    {
        var content = Content;
        Log.Info(Prefix + string.Format("Name: is {0} valid? Result: {1}", name, content?.IsLocated(name, typeof(T)) ?? false));
        if (content == null)
        {
            Log.Error(Prefix + "Cannot get \"" + name + "\" in assets with " + ExceptionDetails.GetDetailedMessage(new InvalidOperationException("No content system is running.")));
            return null;
        }
        var handle = content.LoadAssetAsync<T>(name);
        try
        {
            var asset = await handle.Task;
            _handle?.Release();
            _handle = handle;
            return asset;
        }
        catch (Exception e)
        {
            handle.Release();
            if (e.ToString().Contains(ConnectionError, StringComparison.Ordinal))
                Log.Error(Prefix + "Cannot get \"" + name + "\" in assets due to a connection error.");
            else
                Log.Error(Prefix + "Cannot get \"" + name + "\" in assets with " + ExceptionDetails.GetDetailedMessage(e));
            return null;
        }
    }
}
