/*
 * Maps game events to sounds, music and vibrations. Nothing happens until Initialize subscribes to
 * the injected streams; from then on the handlers pick a sound for each event they accept. The
 * field handlers (worker sounds, removed views, changed entities) stay silent unless
 * OnlyFixedWindowsOpen holds, while popup and window taps do not depend on it. Subscriptions live
 * in one shared container until Dispose, except those on a worker's view, which end with that
 * view.
 */
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Popup.OfflineIncomePopup.Event;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Unlock;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.MiniGame;
using Runtime.UI.Window.Wheel;
using Runtime.Vibration;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace Runtime.Audio;

/// <summary>
/// The one place that decides what the field sounds like: it turns field views coming and going, blocks
/// breaking, shaft level-ups, the portal, popups and windows into sounds, the world's theme and vibrations.
/// Sounds and music need <see cref="AudioSystem.Instance"/>; vibrations happen without it.
/// </summary>
public sealed class AudioVibroEmitter(PopupController popupController, WindowController windowController, IGameHudInterface? hud,
        EntityWorldViewSpawner entityWorldViewSpawner, EntityStateChanged entityStateChanged, ShaftLevelUpService shaftLevelUpService,
        PortalActivationLogic portalActivationLogic, LevelManager levelManager, IVibrationController vibrationController) : IDisposable
{
    private readonly CompositeDisposable _disposable = new();

    // A popup of one of these types (or derived from one) makes no tap sound when it closes, or when it opens.
    private readonly List<Type> _popupsWithoutEndLongTap = [
            typeof(ChestOpenPopupProvider), typeof(IAPRewardsPopupProvider), typeof(EventRewardPopupProvider), typeof(ApplyTimePotionPopupProvider),
            typeof(UpgradeAnimatedPopupProvider), typeof(UnlockPopupProvider), typeof(PromotionPopupProvider),
        ];
    /// <summary>
    /// The two lists differ on purpose of use: promotion popups tap on opening but close silently,
    /// while offline income and buy popups open silently and tap on closing. The first six types
    /// are silent both ways. A new popup type in neither list taps on both.
    /// </summary>
    private readonly List<Type> _popupsWithoutOpenLongTap = [
            typeof(ChestOpenPopupProvider), typeof(IAPRewardsPopupProvider), typeof(EventRewardPopupProvider), typeof(ApplyTimePotionPopupProvider),
            typeof(UpgradeAnimatedPopupProvider), typeof(UnlockPopupProvider), typeof(AbstractOfflineIncomePopupProvider),
            typeof(MainOfflineIncomePopupProvider), typeof(EventOfflineIncomePopupProvider), typeof(BuyChestPopupProvider),
            typeof(BuyTimePotionPopupProvider), typeof(BuyResourcePopupProvider),
        ];
    /// <summary>
    /// Splits the worker sounds between two streams: these three are played on each hit, other
    /// sounds when their loop starts.
    /// </summary>
    private readonly List<SoundType> _justHitSounds = [SoundType.WorkerSound_1, SoundType.WorkerSound_2, SoundType.WorkerSound_3];

    /// <summary>
    /// Read anew at each use, so an audio system that appears or goes away later is respected;
    /// while there is none, the null-conditional calls play nothing.
    /// </summary>
    private static ISoundController? Sound => AudioSystem.Instance?.Sound;

    private bool OnlyFixedWindowsOpen => windowController.IsOnlyNotClosableWindowsOpened;

    /// <summary>
    /// Call it once per Dispose: a second call would add a second set of subscriptions and play the
    /// sounds twice.
    /// </summary>
    public void Initialize()
    {
        entityWorldViewSpawner.ViewAddStream.Subscribe(this, static (pair, self) => self.OnViewAdded(pair.Entity, pair.View)).AddTo(_disposable);
        // Switching music on starts the theme. Unlike the sounds, which look up the audio system
        // at each event, this subscription is made only if the system already exists when
        // Initialize runs.
        if (AudioSystem.Instance is { } audio)
            audio.Music.EnableStream.Where(static on => on).Subscribe(this, static (_, self) => self.PlayMainTheme()).AddTo(_disposable);
        entityWorldViewSpawner.BeforeViewRemoveStream.Subscribe(this, static (entity, self) => self.OnBeforeViewRemove(entity)).AddTo(_disposable);
        entityStateChanged.EntityChangeStream.Subscribe(this, static (entity, self) => self.OnEntityChanged(entity)).AddTo(_disposable);
        // Compares the shaft's level with the bonus level carried by the same event: with a
        // NextBonusLevel of 25, level 25 plays ShaftLevelUp and level 24 plays ShaftUp.
        shaftLevelUpService.ShaftLevelUpStream.Subscribe(static pair =>
            Sound?.Play(pair.Shaft.Level == pair.Info.NextBonusLevel ? SoundType.ShaftLevelUp : SoundType.ShaftUp)).AddTo(_disposable);
        portalActivationLogic.PortalActivatedStream.Subscribe(static _ => Sound?.StopAndPlay(SoundType.PortalOpenedCutscene)).AddTo(_disposable);
        popupController.PopupShowStream.Subscribe(this, static (type, self) =>
        {
            if (self.TapsOnShow(type)) LongTap();
        }).AddTo(_disposable);
        popupController.BeforePopupHideStream.Subscribe(this, static (type, self) =>
        {
            if (self.TapsOnHide(type)) LongTap();
        }).AddTo(_disposable);
        windowController.BeforeClosableWindowOpenStream.Subscribe(static _ => LongTap()).AddTo(_disposable);
        // Closing taps for these two windows alone, matched by exact type, so a class derived from
        // either would close silently.
        windowController.BeforeWindowsCloseStream.Subscribe(static type =>
        {
            if (type == typeof(MiniGameWindowProvider) || type == typeof(WheelWindowProvider)) LongTap();
        }).AddTo(_disposable);
        hud?.BackToGameClicked.Subscribe(static _ => LongTap()).AddTo(_disposable);
    }

    /// <summary>Starts the loaded world's theme, or the main theme when the world's track has no clip.</summary>
    public void PlayMainTheme()
    {
        if (AudioSystem.Instance is not { } audio) return;
        var music = EventsService.CurrentEventType.GetMusicType();
        audio.Music.Play(audio.Music.HasAudioClip(music) ? music : MusicType.Main);
    }

    /// <summary>
    /// Clear ends the subscriptions but leaves the container usable, so Initialize may be called
    /// again afterwards; a disposed container would end new subscriptions at once.
    /// </summary>
    public void Dispose() => _disposable.Clear();

    private void OnViewAdded(Entity entity, object view)
    {
        // Exact type checks: a subclass of Worker or of its view gets no sounds. The second check
        // also makes the cast below succeed.
        if (entity.GetType() != typeof(Worker) || view.GetType() != typeof(WorkerEntityWorldView)) return;
        var worker = (WorkerEntityWorldView)view;
        // Ties both subscriptions to the view's lifetime. Kept in the shared container instead,
        // they would pile up there as workers come and go.
        var token = worker.DestroyCancellationToken;
        worker.SoundHitStream.Subscribe(this, static (sound, self) =>
        {
            if (self._justHitSounds.Contains(sound) && self.OnlyFixedWindowsOpen) Sound?.Play(sound);
        }).RegisterTo(token);
        // The list test is the opposite of the one above, so a given sound type is played from one
        // of the two streams and not from both.
        worker.SoundLoopStartedStream.Subscribe(this, static (sound, self) =>
        {
            if (!self._justHitSounds.Contains(sound) && self.OnlyFixedWindowsOpen) Sound?.Play(sound);
        }).RegisterTo(token);
    }

    private void OnBeforeViewRemove(Entity entity)
    {
        // Without the level check, views removed while no level is loaded would sound like barrels
        // opening or items merging.
        if (!levelManager.IsLevelLoaded.CurrentValue || !OnlyFixedWindowsOpen) return;
        // The first matching case wins, so a barrel that is also mergeable gets its opening sound
        // and no merge sound.
        switch (entity)
        {
            case Barrel:
                Sound?.Play(SoundType.BarrelWithEntityOpen);
                break;
            case MysteryBarrel barrel:
                Sound?.Play(barrel.RewardType is UniversalRewardType.Dynamite or UniversalRewardType.Worker
                    ? SoundType.BarrelWithEntityOpen
                    : SoundType.BarrelWithResourceOpen);
                break;
            case IMergeableEntity mergeable:
                // A dynamite removed by a merge plays the merge sound; removed in another way, it
                // explodes. Other mergeable entities removed without a merge are silent.
                if (mergeable.IsDeletedAfterMerge) Sound?.Play(SoundType.Merge);
                else if (entity.GetType() == typeof(Dynamite)) Sound?.Play(SoundType.DynamiteExplode);
                break;
        }
    }

    private void OnEntityChanged(Entity entity)
    {
        // The stream reports changes of many kinds, so entities that cannot be filled or are not
        // yet full are dropped here.
        if (entity is not FilledEntity { IsFilled: true } || !OnlyFixedWindowsOpen) return;
        // Tested before the activation check, so a filled portal gets the big effect whatever its
        // activation state.
        if (entity.GetType() == typeof(Portal))
        {
            BigObstacleBroken();
            return;
        }
        // The return covers both outcomes: an already activated entity stays silent and does not
        // fall through to the ordinary obstacle sound.
        if (entity is IActivatedEntity activated)
        {
            if (!activated.IsActivated) BigObstacleBroken();
            return;
        }
        Sound?.Play(EventsService.CurrentEventType.GetObstacleSound());
        vibrationController.Vibrate(VibrationActions.ObstacleMined);
    }

    private void BigObstacleBroken()
    {
        Sound?.Play(SoundType.BigObstacleFilled);
        vibrationController.Vibrate(VibrationActions.BigObstacleMined);
    }

    /// <summary>Whether a popup of this view type taps as it opens.</summary>
    internal bool TapsOnShow(Type popup) => !IsListed(_popupsWithoutOpenLongTap, popup);

    /// <summary>Whether a popup of this view type taps as it closes.</summary>
    internal bool TapsOnHide(Type popup) => !IsListed(_popupsWithoutEndLongTap, popup);

    private static void LongTap() => Sound?.StopAndPlay(SoundType.LongTap);

    /// <summary>
    /// The listed type must be the one asked: this way round, a class derived from
    /// PromotionPopupProvider counts as listed. Reversed, base classes would match and derived ones
    /// would not.
    /// </summary>
    private static bool IsListed(List<Type> types, Type type)
    {
        foreach (var listed in types)
            if (listed.IsAssignableFrom(type)) return true;
        return false;
    }
}
