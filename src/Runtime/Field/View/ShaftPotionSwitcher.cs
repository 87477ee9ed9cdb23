namespace Runtime.Field_.View;

/// <summary>The potion each shaft type shows on its view.</summary>
public sealed class ShaftPotionSwitcher
{
    /// <summary>The potion of each shaft type; the shipped potions are tinted shapes, so each value is a colour text.</summary>
    public sealed class ShaftTypeToSpriteDictionary : Dictionary<ShaftType, string>;

    [JsonProperty("sprites")] public ShaftTypeToSpriteDictionary _spriteDictionary { get; set; } = new();

    /// <summary>Hands the potion of <paramref name="shaftType"/> to <paramref name="switchAction"/>; an unknown type raises the map's key error.</summary>
    public void Switch(ShaftType shaftType, Action<Color> switchAction) => switchAction(WorldViewPart.ParseColor(_spriteDictionary[shaftType]));
}
