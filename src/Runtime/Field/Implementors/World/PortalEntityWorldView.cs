using Engine.Effects;
using Engine.World.CameraRig;
using Runtime.Camera_.Animations.Cutscene;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>The portal's world view, with its activation state and the cut-scene played when it opens.</summary>
public sealed class PortalEntityWorldView : WorldViewBase, IStatePresenter, IFilledEntityEffectProvider
{
    public CutsceneView? CutsceneView { get; set; }

    /// <summary>The brain of the camera rig that the cut-scene uses.</summary>
    public CameraRigBrain? Brain => CutsceneView?.Brain;

    /// <summary>Raised each time the shine is asked to play.</summary>
    public event Action? ShineEffectPlayed;

    public VisualState State { get; private set; }

    /// <summary>The overlay shown while the portal is not ready: the template's "Inactive" part, or its "Default" look.</summary>
    public GameObject? InactiveState => Part("Inactive") ?? Part(nameof(VisualState.Default));

    /// <summary>Smoke when the portal's block is filled; without it the template's "Smoke" part puffs.</summary>
    public OneShotEffect? ReadyForActivateParticles { get; set; }

    /// <summary>Holds the clip "Appear", played to draw attention to the portal: the template's "Shine" part.</summary>
    public LegacyAnimation? ShineAnimation { get; set; }

    protected override void OnBuilt(WorldViewTemplate template)
    {
        ReadyForActivateParticles ??= Effect("ReadyForActivateParticles");
        ShineAnimation ??= Part("Shine")?.GetComponent<LegacyAnimation>();
    }

    /// <summary>Plays the shine's clip "Appear", which draws the player's eye to the portal.</summary>
    public void ShowShineEffect()
    {
        ShineEffectPlayed?.Invoke();
        if (ShineAnimation == null) return;
        ShineAnimation.GameObject.SetActive(true);
        ShineAnimation.Play("Appear");
    }

    public void ShowState(VisualState state)
    {
        State = state;
        StateParts.Show(this, state);
        InactiveState?.SetActive(state == VisualState.Default);
    }

    public void ShowSmokeEffect()
    {
        if (ReadyForActivateParticles != null) ReadyForActivateParticles.Play(withChildren: true);
        else SmokePuff.Play(this, Part("Smoke"));
    }

    /// <summary>Hides the level-end camera flight's object.</summary>
    public void HideCamera() => CutsceneView?.GameObject.SetActive(false);
}
