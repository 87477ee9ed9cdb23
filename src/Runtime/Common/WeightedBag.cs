namespace Runtime.Common;

/// <summary>
/// Items with weights, drawn with a chance proportional to the weight. Entries keep the order in which
/// their items were first added; a draw changes nothing, so the same item can come twice.
/// </summary>
public sealed class WeightedBag<T> : OrderedDictionary<T, float> where T : notnull
{
    private readonly Random _random;

    public WeightedBag()
    {
        _random = new Random();
    }

    /// <summary>A bag of the given weights, drawing with <paramref name="random"/> (shared with the caller) or a generator of its own.</summary>
    public WeightedBag(IDictionary<T, float> wrapped, Random? random)
    {
        _random = random ?? new Random();
        foreach (var pair in wrapped) Add(pair.Key, pair.Value);
    }

    /// <summary>
    /// Draws one item. False with the default item when the total weight is 0, without using the generator;
    /// otherwise exactly one number is drawn.
    /// </summary>
    public bool GetFromBag(out T? weightedItem)
    {
        var sum = 0.0;
        for (var i = 0; i < Count; i++) sum += GetAt(i).Value;
        var total = (float)sum;
        if (total == 0f)
        {
            weightedItem = default;
            return false;
        }
        return LookupFromTable(_random.NextDouble() * total, out weightedItem);
    }

    /// <summary>The entry whose running sum first passes the value; a value on a boundary goes to the later entry.</summary>
    private bool LookupFromTable(double randomValue, out T? weightedItem)
    {
        var running = 0f;
        for (var i = 0; i < Count; i++)
        {
            var entry = GetAt(i);
            running += entry.Value;
            if (running > randomValue)
            {
                weightedItem = entry.Key;
                return true;
            }
        }
        weightedItem = default;
        return false;
    }
}
