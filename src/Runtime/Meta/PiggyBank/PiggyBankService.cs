using R3;

namespace Runtime.Meta.PiggyBank;

/// <summary>
/// The piggy bank as the rest of the game asks after it. What is here is whether the feature is unlocked
/// for the player; its saving, filling and purchase come with the piggy bank itself.
/// </summary>
public class PiggyBankService
{
    /// <summary>True once the piggy bank is unlocked for the player.</summary>
    public bool MechanicsUnlocked { get; protected set; }

    protected readonly Subject<Unit> FilledSendMessage = new();

    /// <summary>True while the piggy bank is full.</summary>
    public bool IsFilled { get; protected set; }

    /// <summary>Fires once per cycle when the piggy bank becomes full and its window was not shown in this cycle.</summary>
    public Observable<Unit> PiggyBankFilledSendMessageStream => FilledSendMessage;
}
