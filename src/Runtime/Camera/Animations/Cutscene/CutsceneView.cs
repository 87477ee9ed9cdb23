using Engine.World.CameraRig;

namespace Runtime.Camera_.Animations.Cutscene;

/// <summary>
/// Flies the portal's cut-scene camera along its dolly track for 4.3 seconds, the track position and the
/// storyboard's opacity read from their curves by cut-scene time.
/// </summary>
public class CutsceneView : Behaviour
{
    /// <summary>Seconds of the flight, whatever the curves' own length.</summary>
    public const float Length = 4.3f;

    public Camera? CutsceneCamera { get; set; }

    public VirtualCamera? VirtualCamera { get; set; }

    /// <summary>The rig's brain over the cut-scene camera; the portal switches its update mode around the flight.</summary>
    public CameraRigBrain? Brain { get; set; }

    public AnimationCurve? AnimationCurve { get; set; }

    public AnimationCurve? AlphaCurve { get; set; }

    public CameraStoryboard? Storyboard { get; set; }

    /// <summary>Plays the flight; completes when it ends, failing with any error inside.</summary>
    public virtual async Task PlayCameraMovement()
    {
        if (CutsceneCamera != null) CutsceneCamera.Enabled = true;
        var dolly = VirtualCamera?.Body;
        var time = 0f;
        var tween = Tween.To(() => time, t =>
        {
            time = t;
            if (dolly != null && AnimationCurve != null) dolly.PathPosition = AnimationCurve.Evaluate(t);
            if (Storyboard != null && AlphaCurve != null) Storyboard.Alpha = AlphaCurve.Evaluate(t);
        }, Length, Length).SetEase(Ease.Linear).SetLink(this);
        await tween;
    }

    /// <summary>Hides the overlay and switches the cut-scene camera off.</summary>
    public virtual void Reset()
    {
        if (Storyboard != null) Storyboard.Alpha = 0f;
        if (CutsceneCamera != null) CutsceneCamera.Enabled = false;
    }
}
