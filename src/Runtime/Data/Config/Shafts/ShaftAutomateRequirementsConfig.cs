namespace Runtime.Data.Config.Shafts;

/// <summary>Per shaft, entry i is the card requirement of its automation at level i.</summary>
public class ShaftAutomateRequirementsConfig : Dictionary<ShaftType, ShaftAutomateRequirementConfig[]>
{
}
