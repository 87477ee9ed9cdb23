namespace Runtime.Addressables_;

/// <summary>A started pack load of any asset type.</summary>
public interface ILoadingBundle
{
    bool IsDone { get; }

    /// <summary>The asset; raises "Loading failed. Type: {0}" when the load failed.</summary>
    object ResultObject { get; }
}
