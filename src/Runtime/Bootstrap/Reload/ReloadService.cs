namespace Runtime.Bootstrap.Reload;

/// <summary>Restarts the game without restarting the process.</summary>
public sealed class ReloadService
{
    /// <summary>True while a soft restart of the game scene is running.</summary>
    public bool IsReloading { get; private set; }
}
