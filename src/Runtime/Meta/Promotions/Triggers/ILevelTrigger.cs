namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A kept trigger whose level index is moved on instead of building a new one.</summary>
public interface ILevelTrigger
{
    void SetLevel(int level);
}
