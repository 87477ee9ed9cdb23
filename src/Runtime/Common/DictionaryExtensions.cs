namespace Runtime.Common;

public static class DictionaryExtensions
{
    /// <summary>The key's value; a missing key is first stored with a new instance.</summary>
    public static TValue GetOrCreate<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) where TValue : new()
    {
        if (dictionary.TryGetValue(key, out var value)) return value;
        value = new TValue();
        dictionary[key] = value;
        return value;
    }

    public static void IncrementSafe<TKey>(this IDictionary<TKey, int> dictionary, TKey key) =>
        dictionary[key] = dictionary.TryGetValue(key, out var count) ? count + 1 : 1;

    public static void AddSafe<TKey>(this IDictionary<TKey, BigInteger> dictionary, TKey key, BigInteger value) =>
        dictionary[key] = dictionary.GetOrCreate(key) + value;

    /// <summary>The key's value, or the default after an error line that names the key and the keys there are.</summary>
    public static TValue? GetValueOrDefaultWithLog<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? dictionary, TKey key)
    {
        if (dictionary == null)
        {
            Log.Error($"Dictionary cannot be null. Key \"{key}\".");
            return default;
        }
        if (dictionary.TryGetValue(key, out var value)) return value;
        try
        {
            Log.Error($"Key \"{key}\" not found in the dictionary. Available keys: {dictionary.Keys.JoinWithComma()}");
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        return default;
    }

    /// <summary>The key's value, or a new instance that is not stored.</summary>
    public static TValue GetValueOrEmpty<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? dictionary, TKey key) where TValue : new() =>
        dictionary != null && dictionary.TryGetValue(key, out var value) ? value : new TValue();
}
