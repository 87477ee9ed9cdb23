using Runtime.Data.Config.Campaigns;

namespace Runtime.Data.Info.EntityHealthInfoProvider;

/// <summary>
/// Health and damage in an event world: the world's tables first, then the event's own table for the key and
/// crown rocks. Events know no per-level modifier, so nothing is subscribed or saved.
/// </summary>
public sealed class EventEntityHealthInfoProvider(SpecificConfigContainer specificConfig, ZonesService zones, CampaignsService campaigns,
        EntityDamageBoosterInfoProvider damageBoosterInfoProvider, CardInfoProvider cardInfo, ItemsService itemsService,
        IUniversalRewardFormulaInfo formulaInfo, IDamageAndHealthModificatorFormulaInfo damageAndHealthModificatorFormulaInfo,
        EventConfigContainer eventConfig) : MainEntityDamageAndHealthInfoProvider(null, specificConfig, zones, null, null, campaigns, null, damageBoosterInfoProvider, cardInfo, itemsService, formulaInfo,
            damageAndHealthModificatorFormulaInfo)
{
    public override bool TryGetHealth(FilledEntity filledEntity, out float health)
    {
        if (SpecificConfig.DamageAndHealth.TryGetHealth(filledEntity, FormulaInfo, out health)) return true;
        return eventConfig.DamageAndHealth?.TryGetHealth(filledEntity, out health) ?? false;
    }
}
