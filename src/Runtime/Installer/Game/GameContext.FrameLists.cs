using static Runtime.Bootstrap.StartupStep;
using Runtime.Ads.Cpm;
using Runtime.Analytics.Events;
using Runtime.Meta.Cards;
using Runtime.Camera_;
using Runtime.Tutorial;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Field_.MobServices;
using Runtime.Field_.MiningServices;
using Runtime.Notifications;
using static Runtime.Bootstrap.RootEntry;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    // The frame lists. A new service's entry is added at its place.

    // Each frame once initialised. The app-level freeze supervisor is ticked here too, so it is asked
    // twice per frame while a game scene runs.
    private RootEntry[] CreateTickList() =>
        [
            Bind(() => AnrManager.Tick()), // app-level
            Bind(() => TutorialService.Tick()),
            Bind(() => MiningService.Tick()),
            Bind(() => ShaftWorkService.Tick()),
            Bind(() => FreeWorkerSpawner.Tick()),
            Bind(() => FromCannonSpawner.Tick()),
            Bind(() => MysteryBarrelSpawner.Tick()),
            Bind(() => CameraScroll.Tick()),
            Bind(() => MobService.Tick()),
        ];

    // Each frame after all per-frame updates once initialised, each only when its binding holds an object.
    private RootEntry[] CreateLateTickList() =>
        [
            Bind(() => GemsInfoProvider.LateTick()),
            Bind(() => EventJettonsService.LateTick()),
            Bind(() => TrophyRoadHudController.LateTick()),
            Bind(() => WebShopDailyTasksNotificationProcessor.Update()),
            Bind(() => YandexPayGiveOrderService.LateTick()),
        ];
}
