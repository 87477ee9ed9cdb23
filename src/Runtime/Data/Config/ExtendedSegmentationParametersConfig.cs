namespace Runtime.Data.Config;

/// <summary>How the offer engine chooses an offer type for a player and scales the offer ("extendedSegmentationParameters").</summary>
public class ExtendedSegmentationParametersConfig
{
    [JsonProperty("chooseConditions")] public List<ExtendedSegmentationConditionsConfig> ChooseTypeConditions = new();

    [JsonProperty("criteriaParameters")] public ExtendedSegmentationCriteriaParametersConfig CriteriaParameters = new();

    [JsonProperty("typeParameters")] public ExtendedSegmentationTypeParametersConfig TypeParameters = new();

    [JsonProperty("bonusParameters")] public ExtendedSegmentationBonusParametersConfig BonusParameters = new();
}
