namespace Runtime.Bootstrap;

/// <summary>
/// True until the first game-scene start of the process has completed; the game scene clears it once
/// and it never goes back.
/// </summary>
public sealed class FirstLoadInfo
{
    public ReactiveProperty<bool> IsFirstLoad { get; } = new(true);
}
