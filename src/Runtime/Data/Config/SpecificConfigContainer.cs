namespace Runtime.Data.Config;

/// <summary>
/// The balance of the loaded world. Until the configs are loaded each record is the empty default of its
/// class; the loading by balance version, world and A/B group comes with the config layer.
/// </summary>
public sealed class SpecificConfigContainer
{
    public ParametersConfig Parameters { get; internal set; } = new();

    public Cards.CardsConfig Cards { get; internal set; } = new();

    public Chests.ChestsConfig Chests { get; internal set; } = new();

    public ShopConfig Shop { get; internal set; } = new();

    public WheelConfig Wheel { get; internal set; } = new();
}
