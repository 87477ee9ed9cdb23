namespace Runtime.Data.Config;

/// <summary>One asset table of an event type's global event config, which maps it to a config name.</summary>
public abstract class GlobalEventConfigAsset<T> : IGlobalEventConfigAsset
{
    protected GlobalEventConfigAsset(T asset)
    {
        Asset = asset;
    }

    public T Asset { get; set; }
}
