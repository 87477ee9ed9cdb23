using Runtime.Data.Config.Shafts;

namespace Runtime.Data.Config.Events;

public static class EventVariantConfigExtensions
{
    /// <summary>The default variant name, also that of every record type without a variant of its own.</summary>
    public const string DefaultName = "default";

    /// <summary>The variant name under which a record type is loaded for this complexity; "default" without a variant.</summary>
    public static string GetDifficultyName(this EventVariantConfig? variantConfig, Type type)
    {
        if (variantConfig == null) return DefaultName;
        if (type == typeof(ShaftAutomateRequirementsConfig)) return variantConfig.ShaftAutomateConfigName;
        if (type == typeof(LevelData)) return variantConfig.LevelConfigName;
        if (type == typeof(EventRatingConfig)) return variantConfig.EventRatingConfigName;
        if (type == typeof(ZonesConfig)) return variantConfig.GatesOnLevelsConfigName;
        if (type == typeof(ShaftBonusLevelsConfig)) return variantConfig.ShaftBonusLevelsConfigName;
        return DefaultName;
    }

    public static string GetDifficultyName<T>(this EventVariantConfig? variantConfig) => variantConfig.GetDifficultyName(typeof(T));
}
