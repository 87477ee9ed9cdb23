namespace Runtime.Meta.PiggyBank;

/// <summary>
/// The piggy bank as the rest of the game asks after it. What is here is whether the feature is unlocked
/// for the player; its saving, filling and purchase come with the piggy bank itself.
/// </summary>
public class PiggyBankService
{
    /// <summary>True once the piggy bank is unlocked for the player.</summary>
    public bool MechanicsUnlocked { get; protected set; }
}
