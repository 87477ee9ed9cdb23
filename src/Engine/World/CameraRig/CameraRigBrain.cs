using Engine.Time;

namespace Engine.World.CameraRig;

/// <summary>
/// Moves a camera along a cut-scene path. In smart update it steps every late update by the frame's
/// time; in manual update it steps only when asked. Time comes from the loop's clock, so a cut-scene
/// ends after the same frames headless and in a window.
/// </summary>
public sealed class CameraRigBrain : Behaviour
{
    private CameraPath? _path;
    private float _elapsed;
    private TaskCompletionSource? _playing;

    /// <summary>The transform moved; the camera's own by default.</summary>
    public Transform? Target { get; set; }

    public CameraRigUpdateMode UpdateMode { get; set; } = CameraRigUpdateMode.ManualUpdate;

    /// <summary>Whether a move is under way.</summary>
    public bool IsPlaying => _playing != null;

    /// <summary>How far the current or last move is, 0 to 1.</summary>
    public float Progress => _path == null || _path.Duration <= 0 ? (_path == null ? 0f : 1f) : Math.Min(_elapsed / _path.Duration, 1f);

    /// <summary>Starts a move from the path's start; completes when it reaches the end. A move under way is ended first.</summary>
    public Task Play(CameraPath path)
    {
        _playing?.TrySetCanceled();
        _path = path;
        _elapsed = 0;
        var playing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _playing = playing;
        Apply();
        return playing.Task;
    }

    /// <summary>Puts the camera back at the path's start; a move under way goes on from there.</summary>
    public void ResetToStart()
    {
        _elapsed = 0;
        Apply();
    }

    /// <summary>One step by the frame's time, whatever the update mode.</summary>
    public void ManualUpdate() => Step(LoopTime.DeltaTime);

    protected override void LateUpdate()
    {
        if (UpdateMode == CameraRigUpdateMode.SmartUpdate) Step(LoopTime.DeltaTime);
    }

    protected override void OnDestroy() => _playing?.TrySetCanceled();

    private void Step(float deltaTime)
    {
        if (_path == null) return;
        _elapsed += Math.Max(deltaTime, 0f);
        Apply();
        if (_playing == null || _elapsed < _path.Duration) return;
        var playing = _playing;
        _playing = null;
        playing.TrySetResult();
    }

    private void Apply()
    {
        if (_path == null) return;
        var target = Target ?? Transform.Of(GameObject);
        target.Position = _path.Evaluate(Progress);
    }
}
