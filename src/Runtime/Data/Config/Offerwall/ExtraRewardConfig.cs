namespace Runtime.Data.Config.Offerwall;

/// <summary>Extra reward factors of the offerwall.</summary>
public class ExtraRewardConfig : Dictionary<string, float>
{
}
