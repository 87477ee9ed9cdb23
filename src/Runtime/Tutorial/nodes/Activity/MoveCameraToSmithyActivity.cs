using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Scrolls the level camera so that the smithy is in view.</summary>
public sealed class MoveCameraToSmithyActivity : TutorialActivity<MoveCameraToSmithyActivityData>
{
    private readonly CameraController _camera;

    public MoveCameraToSmithyActivity(MoveCameraToSmithyActivityData data, CameraController camera) : base(data) => _camera = camera;

    public override void Initialize() => _camera.MoveCameraToSmithy();
}
