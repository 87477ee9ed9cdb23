using External.Emitters.Providers;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The side button of the mini-game and of the jettons shop: a badge, and the target of flying jettons.</summary>
public class JettonsHudButton : HudButtonBase, IHudButton<JettonsHudButton.ViewData>, IEmitterTarget
{
    public const string GetJettonTrigger = "GetJetton";

    public MarkersContainer? Markers { get; set; }

    /// <summary>Plays the event jettons' gain on <see cref="GetJettonTrigger"/>.</summary>
    public Animator? EventJettonsAnimator { get; set; }

    /// <summary>The amount the gain shows.</summary>
    public UILocale? EventJettonsLabel { get; set; }

    public Vector3 EmitterTargetScreenPosition { get; private set; }

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            IsInteractable = value.IsInteractable;
            AutoTestData = value.AutoTestData;
            if (Markers != null) Markers.Value = value.Marker;
            if (value.Proxy != null) value.Proxy.Value = this;
        }
    }

    /// <summary>Shows a gain of event jettons on the button.</summary>
    public void PlayGetJettonsAnimation(BigInteger jettons)
    {
        EventJettonsLabel?.SetParams(jettons.ToReadable());
        EventJettonsAnimator?.SetTrigger(GetJettonTrigger);
    }

    // The button already stands in UI space: its centre is the landing point.
    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (!Destroyed && RectTransform.Of(GameObject) is { } rect) EmitterTargetScreenPosition = EmitterSpace.CentreOf(rect);
    }

    public sealed record ViewData(ISubject<Unit>? Clicked, Marker.ViewData? Marker, bool IsInteractable = true, object? AutoTestData = null,
        JettonsHudButtonProxy? Proxy = null);
}
