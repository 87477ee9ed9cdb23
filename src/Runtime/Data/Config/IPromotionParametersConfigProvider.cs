namespace Runtime.Data.Config;

/// <summary>The promotion configs of the loaded world.</summary>
public interface IPromotionParametersConfigProvider
{
    /// <summary>Promotion id to its parameters.</summary>
    IReadOnlyDictionary<string, PromotionParametersConfig> PromotionParameters { get; }
}
