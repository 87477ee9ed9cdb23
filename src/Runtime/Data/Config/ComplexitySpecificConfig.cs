namespace Runtime.Data.Config;

/// <summary>The difficulty variant of the loaded world's balance; its values join it with the event configs.</summary>
public sealed class ComplexitySpecificConfig
{
}
