namespace Runtime.Meta.EventBattlePass;

/// <summary>The bonus keys a Premium+ offer row grants.</summary>
public class BattlePassPremiumPlusKeysCalculator
{
    private readonly BattlePassOfferCalculator _offers;

    public BattlePassPremiumPlusKeysCalculator(BattlePassOfferCalculator offers) => _offers = offers;

    /// <summary>The bonus keys of the Premium+ offer that fits the player now.</summary>
    public int GetPremiumPlusBonusKeysCount() => GetPremiumPlusBonusKeysCount(_offers.GetPremiumPlusOffer());

    public int GetPremiumPlusBonusKeysCount(BattlePassPremiumPlusSettingData? offer)
    {
        if (offer == null) return 0;
        if (BattlePassOfferCalculator.TryParseInt(offer.PremiumPlusBonusKeys, out var keys)) return keys;
        Log.Warning("[BattlePass] Не удалось распарсить PremiumPlusBonusKeys=\"" + offer.PremiumPlusBonusKeys + "\"");
        return 0;
    }
}
