using Platform.DiskSpace;

namespace Runtime.Bootstrap.DiskSpace;

/// <summary>
/// Holds start-up while the storage of the saved files is nearly full: the popup asks the player to free
/// space, and each close of it measures again.
/// </summary>
public sealed class DiskSpaceController(DiskSpacePopupProvider popup, UIProvider uiProvider, IDiskSpaceQuery? diskSpace = null, DataFolder? data = null) : IAsyncInitializable<InitialArguments>
{
    /// <summary>The check passes with this many megabytes free or more.</summary>
    public const long MinimumFreeSpaceMb = 11;

    public const bool IsDiskSpaceCheckEnabled = true;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(0.25);
    private readonly UIBlockerRoot _blackoutRoot = uiProvider.UIBlockerRoot;
    private readonly IDiskSpaceQuery _diskSpace = diskSpace ?? new DiskSpaceQuery(data?.Path ?? DirectoryConstants.SaveDirectory);

    /// <summary>Completes once at least <see cref="MinimumFreeSpaceMb"/> megabytes are free; a failing query faults it.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        while (true)
        {
            var availableMb = _diskSpace.GetAvailableSpaceMb();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "QUILLON2-4793 AvailableSpaceMb: {0}", availableMb));
            if (availableMb >= MinimumFreeSpaceMb) return;

            popup.Show();
            // The blocker goes back to what it was, so a gate never leaves touches blocked that were free before.
            var blockerWasOn = _blackoutRoot.Root.ActiveSelf;
            _blackoutRoot.Root.SetActive(false);
            try
            {
                await popup.AwaitClose;
            }
            finally
            {
                _blackoutRoot.Root.SetActive(blockerWasOn);
                popup.Hide();
            }
            await Frames.Delay(RetryDelay, ignoreTimeScale: true);
        }
    }
}
