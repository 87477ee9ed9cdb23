namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The facts of one game event, asked whether a config fires for them.</summary>
public interface ITrigger<in T>
{
    bool IsTriggered(T config);
}
