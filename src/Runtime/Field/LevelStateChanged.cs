using Signals;

namespace Runtime.Field_;

/// <summary>
/// The level state of the level in play changed. The signal reaches the field services; <see cref="Changed"/>
/// follows once the sender has finished counting, for the HUD.
/// </summary>
public sealed class LevelStateChanged : Signal
{
    private readonly Subject<Unit> _changed = new();

    public Observable<Unit> Changed => _changed;

    public void OnChanged() => _changed.OnNext(Unit.Default);
}
