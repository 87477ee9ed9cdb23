using Engine.UI;
using External.Emitters.Providers;
using R3;
using Runtime.Data.User.Paid;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The piggy-bank side button: its fill, bubble and breaking animation react to flying gems.</summary>
public class PiggyBankHudView : HudButtonBase, IHudButton<PiggyBankHudView.ViewData>
{
    /// <summary>Where flying gems land on the button.</summary>
    public RectTransform? EmitterTarget { get; set; }

    public ViewData Value
    {
        set
        {
            Clicked = value.Clicked;
            if (value.Emitter != null) value.Emitter.EmitterTargetRect = EmitterTarget;
            if (value.Proxy != null) value.Proxy.Value = this;
            ApplyState(value.State, value.EndTime);
        }
    }

    /// <summary>Shows the bank's state and countdown.</summary>
    protected virtual void ApplyState(PiggyBankState state, long endTime)
    {
    }

    /// <summary>Starts the breaking animation; not awaited.</summary>
    public virtual void PlayBrokePiggyBankAnimations()
    {
    }

    public virtual void OnGemsFlyStartDo()
    {
    }

    public virtual void OnFirstGemFlyEndDo(bool isFilled)
    {
    }

    public sealed record ViewData(ISubject<Unit>? Clicked, ProxyTarget? Emitter, PiggyBankHudViewProxy? Proxy, PiggyBankState State, long EndTime);
}
