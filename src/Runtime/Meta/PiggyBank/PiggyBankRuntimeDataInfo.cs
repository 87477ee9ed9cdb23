using Runtime.Data.Config.PiggyBank;

namespace Runtime.Meta.PiggyBank;

/// <summary>
/// The config of the piggy bank's current offer. A saved bank that names no offer (started before offers had
/// ids) runs on the built-in offer, made from the saved thresholds.
/// </summary>
public class PiggyBankRuntimeDataInfo(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfig)
{
    private PiggyBankConfig? _migrationConfig;

    public bool TryGetConfig(out PiggyBankConfig? config)
    {
        var data = globalUserData.PiggybankData.ReadOnly;
        if (string.IsNullOrEmpty(data.Id))
        {
            config = _migrationConfig ??= MigrationConfigCreator.Create(data);
            return true;
        }
        return globalConfig.PiggyBankConfigs.Offers.TryGetValue(data.Id, out config);
    }

    public string GetDefinitionId() => TryGetConfig(out var config) ? config!.AndroidId : "";

    public float GetConfigPrice() => TryGetConfig(out var config) ? config!.Price : int.MinValue;

    public int GetBonus() => TryGetConfig(out var config) ? config!.Bonus : int.MinValue;

    /// <summary>The offer of banks saved before offers had ids.</summary>
    public static class MigrationConfigCreator
    {
        public const string ProductId = "com_dizurav_dadu_zevur_game_piggybank7";

        public static PiggyBankConfig Create(Data.User.Paid.PiggyBankData.ReadOnly data) => new()
        {
            AndroidId = ProductId,
            IOSId = ProductId,
            Price = 6.99f,
            Bonus = 500,
            Timer = 172800,
            WebShopImageUrl = "https://shop.mine-and-merge.example/images/piggy-bank.png",
            MinimumThreshold = data.MinimumThreshold,
            MaximumThreshold = data.MaximumThreshold,
            GemsCountForMiningEntityInMain = data.GemsCountForMiningEntityInMain,
            GemsCountForMiningEntityInEvent = data.GemsCountForMiningEntityInEvent,
            StartGemsCount = data.InitialGemCount,
        };
    }
}
