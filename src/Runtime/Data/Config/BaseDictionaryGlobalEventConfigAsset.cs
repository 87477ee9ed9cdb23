namespace Runtime.Data.Config;

/// <summary>An asset table of an event type's global event config that is a map.</summary>
public class BaseDictionaryGlobalEventConfigAsset<TKey, TValue> : GlobalEventConfigAsset<Dictionary<TKey, TValue>> where TKey : notnull
{
    public BaseDictionaryGlobalEventConfigAsset(Dictionary<TKey, TValue> asset) : base(asset)
    {
    }
}
