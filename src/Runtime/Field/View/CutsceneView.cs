using Engine.Core;
using Engine.World.CameraRig;

namespace Runtime.Field_.View;

/// <summary>A cut-scene of a world view: a camera move played by the camera rig's brain.</summary>
public sealed class CutsceneView : Behaviour
{
    /// <summary>The move played; set when the view is built.</summary>
    public CameraPath? Path { get; set; }

    /// <summary>The brain that moves the camera.</summary>
    public CameraRigBrain? Brain { get; set; }

    /// <summary>Plays the camera move and completes when it ends; at once when there is nothing to play.</summary>
    public Task PlayCameraMovement() => Path == null || Brain == null ? Task.CompletedTask : Brain.Play(Path);

    /// <summary>Puts the cut-scene back to its start.</summary>
    public void Reset() => Brain?.ResetToStart();
}
