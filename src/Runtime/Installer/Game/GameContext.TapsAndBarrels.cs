using Runtime.Events;
using Runtime.Field_.ShaftServices;

namespace Runtime.Installer.Game;

// The activation requests, the mystery and VIP barrels and the click actions, in construction order.
public sealed partial class GameContext
{
    public EventRewardConfigsProvider? EventRewardConfigsProvider { get; private set; }
    public ActivationRequestService? ActivationRequestService { get; private set; }
    public EventActivationRequestService? EventActivationRequestService { get; private set; }
    public IActivationRequestService? IActivationRequestService { get; private set; }
}
