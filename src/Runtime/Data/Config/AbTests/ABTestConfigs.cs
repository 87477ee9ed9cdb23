namespace Runtime.Data.Config.AbTests;

/// <summary>The A/B test definitions by test key, in the order of the config file.</summary>
public class ABTestConfigs : Dictionary<string, ABTestConfig>
{
    /// <summary>Works out every test's group weights and tested config names; a malformed test raises.</summary>
    public void Initialize()
    {
        foreach (var config in Values) config.Initialize();
    }
}
