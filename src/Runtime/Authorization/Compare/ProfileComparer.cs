/*
 * Compares one kind of saved record between the device and a downloaded profile, and returns both
 * values with an ordering. Compare first fills CurrentData and RemoteData, then hands over to the
 * subclass's Compare_InternalLogic, which works from those two properties. The device's record has
 * to be found first, because its folder, file name and serializer settings drive the search for
 * the server's. Lookup and parsing failures are logged and replaced by a default record.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>
/// A criterion over one saved record: the device's copy comes from the record containers, the server's from
/// the matching element of the downloaded profile. A record missing on either side is a new default one.
/// </summary>
public abstract class ProfileComparer<TData, TValue> : IComparableData<TValue> where TData : class, ISavable, new()
{
    protected readonly List<UserDataElementInfo> _profile;
    protected readonly IReadOnlyList<UserDataContainerBase> _containers;

    protected ProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    {
        _profile = profile;
        _containers = containers;
    }

    protected TData CurrentData { get; set; } = new();
    protected TData RemoteData { get; set; } = new();

    public virtual int Compare(out ProfileCompareData<TValue> data)
    {
        InitializeDataForCompare();
        return Compare_InternalLogic(out data);
    }

    /// <summary>
    /// An override must leave both records filled, since Compare_InternalLogic runs straight after.
    /// </summary>
    protected virtual void InitializeDataForCompare()
    {
        if (!TryGetCurrentData(out TData? current))
        {
            EngineExtension.AuthorizationDiagnosticLogError(string.Format("Cannot get local user data with type: {0} for comparer: {1}", typeof(TData).Name, GetType().Name));
            current = new TData();
        }
        CurrentData = current;
        RemoteData = TryGetRemoteData(CurrentData, "");
    }

    protected abstract int Compare_InternalLogic(out ProfileCompareData<TValue> data);

    /// <summary>
    /// The first container that has the record wins, so the order of the list decides between
    /// duplicates.
    /// </summary>
    protected virtual bool TryGetCurrentData<T>([NotNullWhen(true)] out T? data) where T : class, ISavable, new()
    {
        foreach (var container in _containers)
            if (container.TryGetData(out data)) return true;
        data = null;
        return false;
    }

    /// <summary>The server's copy of the record, from the element of its folder and file name.</summary>
    protected TData TryGetRemoteData(TData current, string directory)
    {
        var path = string.IsNullOrEmpty(directory) ? current.DirectoryPath : directory;
        // The trailing separator goes first, because GetFileName returns an empty string for a
        // path that ends in one: "saves/world/" gives "world".
        var folder = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        var fileName = current.FileName;
        var isWorld = UserDataToolExtensions.IsCommonDirectory(folder);
        foreach (var element in _profile)
        {
            if (!GetSearchPattern(element, isWorld, folder, fileName)) continue;
            try
            {
                // An element without content becomes the JSON text null, which deserializes to
                // null and so ends in a default record.
                var text = element.Content?.ToString(Formatting.None) ?? "null";
                return JsonConvert.DeserializeObject<TData>(text, current.SerializerSettings) ?? new TData();
            }
            catch (Exception)
            {
                EngineExtension.AuthorizationDiagnosticLogError(string.Format("Cannot deserialize file with type: {0}, ", typeof(TData).Name)
                    + string.Format("name: {0} and directory: {1} in comparer:{2}", fileName, folder, GetType().Name));
                // A matching element that cannot be parsed ends the search; later elements are not
                // tried.
                return new TData();
            }
        }
        EngineExtension.AuthorizationDiagnosticLogError(string.Format("Cannot get remote user data with type: {0}, ", typeof(TData).Name)
            + string.Format("name: {0} and directory: {1} for comparer: {2}", fileName, folder, GetType().Name));
        return new TData();
    }

    /// <summary>
    /// The file name must match exactly, case included. For a common folder the element's path must
    /// equal the folder name; otherwise any element outside the common folders will do, and the
    /// folder name itself is not compared.
    /// </summary>
    private static bool GetSearchPattern(UserDataElementInfo element, bool isWorld, string folder, string fileName)
    {
        if (!string.Equals(element.FileName, fileName, StringComparison.Ordinal)) return false;
        if (isWorld) return string.Equals(element.Path, folder, StringComparison.Ordinal);
        return !UserDataToolExtensions.IsCommonDirectory(element.Path ?? "");
    }

    /// <summary>The ordinary three-way comparison, the device's value first.</summary>
    protected static int Sign<T>(T current, T remote) => Math.Sign(Comparer<T>.Default.Compare(current, remote));

    protected static ProfileCompareData<T> Pair<T>(T current, T remote) => new() { Current = current, Remote = remote };
}
