namespace Runtime.Data.Config;

public static class PriceTypeExtension
{
    /// <summary>The rich-text gem sprite put before a gem price.</summary>
    public const string GemTextIcon = "<sprite name=ruby>  ";

    public static string GetTextIcon(this PriceType type) => type == PriceType.Gems ? GemTextIcon : string.Empty;
}
