namespace Runtime.UI.Common;

public static class ButtonClickExtensions
{
    /// <summary>A stream of the button's clicks; each subscription listens until it is disposed.</summary>
    public static Observable<Unit> OnClickAsObservable(this Button button) => Observable.Create<Unit, Button>(button, static (observer, b) =>
    {
        void OnClick() => observer.OnNext(Unit.Default);
        b.OnClick.AddListener(OnClick);
        return Disposable.Create(() => b.OnClick.RemoveListener(OnClick));
    });
}
