namespace Runtime.Field_.View;

/// <summary>The potion each shaft type shows on its view.</summary>
public sealed class ShaftPotionSwitcher
{
    [JsonProperty("sprites")] public Dictionary<ShaftType, string> _spriteDictionary { get; set; } = new();

    /// <summary>Hands the potion of <paramref name="shaftType"/> to <paramref name="switchAction"/>; an unknown type raises the map's key error.</summary>
    public void Switch(ShaftType shaftType, Action<Color> switchAction) => switchAction(WorldViewPart.ParseColor(_spriteDictionary[shaftType]));
}
