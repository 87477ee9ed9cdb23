namespace Engine.World.CameraRig;

/// <summary>When a camera rig brain moves its camera.</summary>
public enum CameraRigUpdateMode
{
    /// <summary>Every frame, in the late update.</summary>
    SmartUpdate,

    /// <summary>Only when <see cref="CameraRigBrain.ManualUpdate"/> is called.</summary>
    ManualUpdate,
}
