using R3;

namespace Engine.UI;

/// <summary>UI events as R3 streams, so views can collect their subscriptions in composites.</summary>
public static class UIEventObservables
{
    public static Observable<Unit> AsObservable(this UIEvent e, CancellationToken cancellationToken = default) =>
        Observable.FromEvent(h => e.AddListener(h), h => e.RemoveListener(h), cancellationToken);

    public static Observable<T> AsObservable<T>(this UIEvent<T> e, CancellationToken cancellationToken = default) =>
        Observable.FromEvent<T>(h => e.AddListener(h), h => e.RemoveListener(h), cancellationToken);
}
