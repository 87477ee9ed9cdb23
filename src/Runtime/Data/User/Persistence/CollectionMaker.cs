/*
 * Makes and refills the collections of a record's copy through code bound to their item type. The
 * snapshot's plans bind these methods to delegates through reflection, so a changed signature
 * fails when a plan is made, not at compile time.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Runtime.Data.User.Persistence;

/// <summary>The library's collections made and copied by code bound to their item type.</summary>
internal static class CollectionMaker
{
    /// <summary>
    /// Sized to the live list's count, so adding its items one by one does not regrow it.
    /// </summary>
    public static IList NewList<T>(int capacity) => new List<T>(capacity);

    public static object CopyList<T>(object source) => new List<T>((List<T>)source);

    public static object CopySet<T>(object source) => new HashSet<T>((HashSet<T>)source);

    public static object CopyQueue<T>(object source) => new Queue<T>((Queue<T>)source);

    public static object NewQueue<T>() => new Queue<T>();

    public static void Enqueue<T>(object queue, object? item) => ((Queue<T>)queue).Enqueue((T)item!);

    // The fills below walk the live collections with their own (unboxed) enumerators.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillList<T>(object source, object copy, Func<object?, object?>? copyItem)
    {
        // The item copier goes unused: only lists of plain items come here, others are copied by
        // index in the snapshot.
        var to = (List<T>)copy;
        to.Clear();
        to.AddRange((List<T>)source);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillSet<T>(object source, object copy, Func<object?, object?>? copyItem)
    {
        var to = (HashSet<T>)copy;
        // Clearing keeps the storage, so a refill of no greater size allocates none.
        to.Clear();
        foreach (var item in (HashSet<T>)source) to.Add(item);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillQueue<T>(object source, object copy, Func<object?, object?>? copyItem)
    {
        var to = (Queue<T>)copy;
        to.Clear();
        foreach (var item in (Queue<T>)source) to.Enqueue(copyItem == null ? item : (T)copyItem(item)!);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillMap<TKey, TValue>(object source, object copy, Func<object?, object?>? copyItem) where TKey : notnull
    {
        var to = (Dictionary<TKey, TValue>)copy;
        to.Clear();
        // Keys are shared with the live map, which holds because plans refuse maps whose keys are
        // not plain.
        foreach (var (key, value) in (Dictionary<TKey, TValue>)source) to[key] = copyItem == null ? value : (TValue)copyItem(value)!;
    }
}
