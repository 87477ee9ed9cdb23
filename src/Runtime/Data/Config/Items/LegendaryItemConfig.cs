using System.Globalization;
using Engine.Logging;
using Runtime.Common;
using Newtonsoft.Json;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>One legendary item and its levels (index 0 is level 0).</summary>
public class LegendaryItemConfig
{
    [JsonProperty("type")]
    public LegendaryItemType Type;

    [JsonProperty("levels")]
    public LegendaryItemLevelConfig[] Levels = [];

    [JsonIgnore] public string ParameterToken => Token("legendary_item_parameter_{0}");
    [JsonIgnore] public string NameToken => Token("legendary_item_name_{0}");
    [JsonIgnore] public string Icon => Token("legendary_item_icon_{0}");
    [JsonIgnore] public string DescriptionToken => Token("legendary_item_description_{0}");
    [JsonIgnore] public string ParameterFormattingToken => Token("legendary_item_parameter_format_{0}");

    /// <summary>The highest level: the number of level records minus 1.</summary>
    [JsonIgnore] public int MaxLevel => Levels.Length - 1;

    /// <summary>The record of the level clamped to the records; with none, an error line and the shared default.</summary>
    public LegendaryItemLevelConfig GetLevelSafe(int level)
    {
        if (Levels.Length == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Legendary item level data not found. Type:{0} Level:{1}", Type, level));
            return LegendaryItemLevelConfig.Default;
        }
        return Levels.GetValueClamped(level);
    }

    private string Token(string format) => string.Format(CultureInfo.InvariantCulture, format, Type);
}
