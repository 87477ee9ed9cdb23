using System.Globalization;
using Engine.Logging;
using Runtime.Common;
using Newtonsoft.Json;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>One rare item, its scroll weight and its levels (index 0 is level 0).</summary>
public class RareItemConfig
{
    [JsonProperty("type")]
    public RareItemType Type;

    /// <summary>The weight of this item when a scroll is assigned.</summary>
    [JsonProperty("randomScrollFormula")]
    public string RandomScrollFormula = "";

    [JsonProperty("levels")]
    public RareItemLevelConfig[] Levels = [];

    [JsonIgnore] public string ParameterToken => Token("rare_item_parameter_{0}");
    [JsonIgnore] public string NameToken => Token("rare_item_name_{0}");
    [JsonIgnore] public string Icon => Token("rare_item_icon_{0}");
    [JsonIgnore] public string DescriptionToken => Token("rare_item_description_{0}");
    [JsonIgnore] public string ParameterFormattingToken => Token("rare_item_parameter_format_{0}");

    /// <summary>The highest level: the number of level records minus 1.</summary>
    [JsonIgnore] public int MaxLevel => Levels.Length - 1;

    /// <summary>The record of the level clamped to the records; with none, an error line and the shared default.</summary>
    public RareItemLevelConfig GetLevelSafe(int level)
    {
        if (Levels.Length == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Rare item level data not found. Type:{0} Level:{1}", Type, level));
            return RareItemLevelConfig.Default;
        }
        return Levels.GetValueClamped(level);
    }

    private string Token(string format) => string.Format(CultureInfo.InvariantCulture, format, Type);
}
