using Engine.Core;
using Runtime.Common;
using Runtime.Data.Config;

namespace Runtime.UI.Tooltip;

/// <summary>
/// The tap tooltip of a reward. What is here is what it describes (the reward type, its rarity and a prefix
/// text); showing it on a tap comes with the tooltips.
/// </summary>
public abstract class Tooltip : Behaviour
{
    public UniversalRewardType Resource { get; set; }

    public RarityType Rarity { get; set; }

    /// <summary>Rich text put before the description.</summary>
    public string Prefix { get; set; } = "";
}
