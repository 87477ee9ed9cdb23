namespace Runtime.Field_.View.Providers.UI;

/// <summary>A UI view that shows an entity's level.</summary>
public interface ILevelTextUiProvider
{
    int Level { set; }
}
