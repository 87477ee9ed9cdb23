using Runtime.Bootstrap;
using Runtime.Banners;
using Runtime.Camera_;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Field_.MiningServices;
using Runtime.Field_.Pathfinding;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Chests;
using Runtime.Meta.RateUs;
using Runtime.Meta.ResourceGivers;
using Runtime.Notifications;
using Runtime.Offerwalls;
using Runtime.Tutorial;
using Runtime.UI.Common;

namespace Runtime.Installer.Game;

// The scene references and the reachability, level set-up and level completion services with the
// services they call, in construction order.
public sealed partial class GameContext
{
    public WorldCamera WorldCamera { get => field ?? throw new ServiceNotBuiltException(nameof(WorldCamera)); private set; }
    public TutorialProvider TutorialProvider { get => field ?? throw new ServiceNotBuiltException(nameof(TutorialProvider)); private set; }





    public WorldEntityContainer WorldEntityContainer { get => field ?? throw new ServiceNotBuiltException(nameof(WorldEntityContainer)); private set; }

}
