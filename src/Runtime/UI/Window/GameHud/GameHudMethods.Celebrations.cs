using Engine.Effects;

namespace Runtime.UI.Window.GameHud;

// The bottom panel's celebrations: hearts in a Valentine event, a firework on Independence Day, after a
// bought promotion or a key or crown taken from the field. The main world has neither.
public sealed partial class GameHudMethods
{
    private void PlayHeartsAnimationIfRequired()
    {
        if (EventsService.CurrentEventType != EventType.Valentine || BottomHud.Hearts is not { } hearts || hearts.IsPlaying) return;
        PlayCelebration(hearts).Forget();
    }

    private void PlayFireworkAnimationIfRequired()
    {
        if (EventsService.CurrentEventType != EventType.Independence || BottomHud.Firework is not { } firework || firework.IsPlaying) return;
        PlayCelebration(firework).Forget();
    }

    // Waits out a purchase-rewards popup so the effect is seen; both effects share the hearts tone.
    private async Task PlayCelebration(UIParticleEffect effect)
    {
        await Frames.NextFrame();
        await Frames.WaitWhile(_popups.IsPopupOpenedOfType<IAPRewardsPopupProvider>);
        effect.Play();
        AudioSystem.Instance?.Sound.Play(SoundType.Hearts);
    }
}
