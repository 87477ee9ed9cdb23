namespace Runtime.Common.Rewards;

public sealed partial class RewardViewInfoService
{
    /// <summary>
    /// How to draw a reward: its amount, label key (for a premium pass the zone's name itself), small and large
    /// sprite names, the chest's look and a specific card's view model. Absent parts are those that could not
    /// be worked out.
    /// </summary>
    public readonly record struct ViewData(
        UniversalRewardType Type,
        BigInteger Amount,
        string? Label,
        string? SpriteSmall,
        string? SpriteLarge,
        ChestVisualType? Chest,
        string? Id,
        CardViewModel? CardViewModel,
        GameMode GameMode = GameMode.Undefined);
}
