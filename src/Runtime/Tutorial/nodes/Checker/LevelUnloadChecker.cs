/*
 * Latches an unload signal between polls: the subscription made in Initialize sets a flag, and
 * Check hands it over and clears it.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes once after the level was about to unload while it waited.</summary>
public sealed class LevelUnloadChecker : TutorialChecker<LevelUnloadCheckerData>
{
    private readonly CompositeDisposable _disposable = new();
    private readonly LevelManager _level;
    private bool _levelUnload;

    public LevelUnloadChecker(LevelUnloadCheckerData data, LevelManager level) : base(data) => _level = level;

    public override void Initialize()
    {
        _level.BeforeLevelUnloadStream.Subscribe(this, static (_, self) => self._levelUnload = true).AddTo(_disposable);
        // Cleared after subscribing, so a value delivered during Subscribe itself does not count.
        _levelUnload = false;
    }

    public override bool Check()
    {
        var unloading = _levelUnload;
        _levelUnload = false;
        return unloading;
    }

    /// <summary>
    /// Clear, unlike Dispose, leaves the container usable for the next Initialize.
    /// </summary>
    public override void Dispose() => _disposable.Clear();
}
