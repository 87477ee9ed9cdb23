using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Locks or frees the camera scroll; the setting outlasts the step.</summary>
public sealed class CameraScrollBlockActivity : TutorialActivity<CameraScrollBlockActivityData>
{
    private readonly CameraScroll _cameraScroll;

    public CameraScrollBlockActivity(CameraScrollBlockActivityData data, CameraScroll cameraScroll) : base(data) => _cameraScroll = cameraScroll;

    public override void Initialize()
    {
        // Asking for the state the scroll already has leaves a movement in progress alone.
        if (_cameraScroll.IsActive == Data.ScrollUnlocked) return;
        _cameraScroll.StopMovement();
        _cameraScroll.IsActive = Data.ScrollUnlocked;
    }
}
