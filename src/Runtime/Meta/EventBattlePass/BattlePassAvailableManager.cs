namespace Runtime.Meta.EventBattlePass;

/// <summary>Whether the event battle pass is open to the player. What is here is the answer the pass's own rules give later; it stays closed until then.</summary>
public class BattlePassAvailableManager
{
    public virtual bool IsBattlePassUnlockedForPlayer => false;
}
