namespace Runtime.Data.Config;

/// <summary>The bonuses of one zone of a level; absent members stay 0 and the chest id absent.</summary>
public class ZoneInfo
{
    [JsonProperty("shaftBonus")] public float ShaftBonus;

    [JsonProperty("buyWorkerDiscount")] public float BuyWorkerDiscount;

    [JsonProperty("freeWorkerTimeBonus")] public int FreeWorkerTimeBonus;

    [JsonProperty("workerLimitBonus")] public int WorkerLimitBonus;

    [JsonProperty("mysteryBarrelGoldBonus")] public float MysteryBarrelGoldBonus;

    [JsonProperty("rockGoldBonus")] public float RockGoldBonus;

    [JsonProperty("shaftSpeedBonus")] public float ShaftSpeedBonus;

    [JsonProperty("criticalHitChanceBonus")] public float CriticalHitChanceBonus;

    [JsonProperty("criticalHitDamageBonus")] public float CriticalHitDamageBonus;

    [JsonProperty("chestId")] public string? ChestId;
}
