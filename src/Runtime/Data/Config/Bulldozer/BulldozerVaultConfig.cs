namespace Runtime.Data.Config.Bulldozer;

/// <summary>A vault, with the resources of a heap.</summary>
public class BulldozerVaultConfig : BulldozerHeapConfig
{

}
