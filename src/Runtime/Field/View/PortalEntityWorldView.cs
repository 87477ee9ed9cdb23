using Engine.Core;
using Engine.World.CameraRig;
using Runtime.Camera_.Animations.Cutscene;

namespace Runtime.Field_.View;

/// <summary>The portal's world view, with the cut-scene played when the portal is activated.</summary>
public sealed class PortalEntityWorldView : Behaviour
{
    public CutsceneView? CutsceneView { get; set; }

    /// <summary>The brain of the camera rig that the cut-scene uses.</summary>
    public CameraRigBrain? Brain => CutsceneView?.Brain;

    /// <summary>Raised when the shine plays; the shine's look comes with the portal's presentation.</summary>
    public event Action? ShineEffectPlayed;

    /// <summary>Plays the portal's shine, which draws the player's eye to it.</summary>
    public void ShowShineEffect() => ShineEffectPlayed?.Invoke();
}
