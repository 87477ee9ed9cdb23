using Runtime.Bootstrap;
using Runtime.Events;
using Runtime.Field_.ShaftServices;

namespace Runtime.Installer.Game;

// The activation requests, the mystery and VIP barrels and the click actions, in construction order.
public sealed partial class GameContext
{
    public IActivationRequestService IActivationRequestService { get => field ?? throw new ServiceNotBuiltException(nameof(IActivationRequestService)); private set; }
}
