namespace Runtime.Common;

/// <summary>Subscribes parameterless actions to streams whose elements do not matter, only that they came.</summary>
public static class ObservableExtensions
{
    public static IDisposable Subscribe<T>(this Observable<T> source, Action onNext)
    {
        ArgumentNullException.ThrowIfNull(onNext);
        return source.Subscribe(onNext, static (_, action) => action());
    }

    /// <summary>Subscribes and files the subscription in <paramref name="container"/>.</summary>
    public static void Subscribe<T>(this Observable<T> source, Action onNext, ICollection<IDisposable> container)
    {
        ArgumentNullException.ThrowIfNull(onNext);
        container.Add(source.Subscribe(onNext, static (_, action) => action()));
    }

    /// <summary>Calls the action once at once, then on every element.</summary>
    public static IDisposable SubscribeAndInvoke<T>(this Observable<T> source, Action onNext)
    {
        ArgumentNullException.ThrowIfNull(onNext);
        onNext();
        return source.Subscribe(onNext);
    }

    public static void SubscribeAndInvoke<T>(this Observable<T> source, Action onNext, ICollection<IDisposable> container)
    {
        ArgumentNullException.ThrowIfNull(onNext);
        onNext();
        source.Subscribe(onNext, container);
    }
}
