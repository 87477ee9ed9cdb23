namespace Engine.World.CameraRig;

/// <summary>A rig camera: its body (a dolly track) places it, its storyboard overlays its picture.</summary>
public sealed class VirtualCamera : Behaviour
{
    public CameraDollyTrack? Body { get; set; }

    public CameraStoryboard? Storyboard { get; set; }
}
