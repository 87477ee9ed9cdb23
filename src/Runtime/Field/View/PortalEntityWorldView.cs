using Engine.World.CameraRig;
using Runtime.Camera_.Animations.Cutscene;
using Runtime.Common;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>The portal's world view, with its activation state and the cut-scene played when it opens.</summary>
public sealed class PortalEntityWorldView : WorldViewBase, IStatePresenter, IFilledEntityEffectProvider
{
    public CutsceneView? CutsceneView { get; set; }

    /// <summary>The brain of the camera rig that the cut-scene uses.</summary>
    public CameraRigBrain? Brain => CutsceneView?.Brain;

    /// <summary>Raised when the shine plays; the shine's look comes with the portal's presentation.</summary>
    public event Action? ShineEffectPlayed;

    /// <summary>Plays the portal's shine, which draws the player's eye to it.</summary>
    public void ShowShineEffect() => ShineEffectPlayed?.Invoke();

    public VisualState State { get; private set; }

    public void ShowState(VisualState state)
    {
        State = state;
        StateParts.Show(this, state);
    }

    public void ShowSmokeEffect() => SmokePuff.Play(this, Part("Smoke"));
}
