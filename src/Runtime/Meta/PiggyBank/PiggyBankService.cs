using R3;
using Runtime.Data.User.Paid;

namespace Runtime.Meta.PiggyBank;

/// <summary>
/// The piggy bank as the rest of the game asks after it. What is here is whether the feature is unlocked
/// for the player and the field's call for each collected drop; its saving, filling and purchase come with
/// the piggy bank itself.
/// </summary>
public class PiggyBankService
{
    private readonly Subject<Unit> _piggyBankAfterBought = new();

    /// <summary>True once the piggy bank is unlocked for the player.</summary>
    public bool MechanicsUnlocked { get; protected set; }

    protected readonly Subject<Unit> FilledSendMessage = new();

    /// <summary>True while the piggy bank is full.</summary>
    public bool IsFilled { get; protected set; }

    /// <summary>Fires once per cycle when the piggy bank becomes full and its window was not shown in this cycle.</summary>
    public Observable<Unit> PiggyBankFilledSendMessageStream => FilledSendMessage;

    protected readonly Subject<Unit> _piggyBankBought = new();

    /// <summary>A unit when the piggy bank was bought.</summary>
    public Observable<Unit> PiggyBankBought => _piggyBankBought;

    /// <summary>
    /// Adds the bank's gems for one drop the player collected (a chest, or a resource that did not come out
    /// of a barrel; cones excepted). A bank that was never unlocked takes nothing.
    /// </summary>
    public virtual void TryAddGems()
    {
    }

    /// <summary>One event after the piggy bank has been bought.</summary>
    public Observable<Unit> PiggyBankAfterBought => _piggyBankAfterBought;

    protected void RaisePiggyBankAfterBought() => _piggyBankAfterBought.OnNext(Unit.Default);

    /// <summary>The bank's state; locked until the piggy bank itself drives it.</summary>
    protected readonly ReactiveProperty<PiggyBankState> StateProperty = new(PiggyBankState.Locked);

    public ReadOnlyReactiveProperty<PiggyBankState> State => StateProperty;

    /// <summary>UTC seconds at which the bank's countdown ends; 0 while it has none.</summary>
    public virtual long EndTimestamp => 0;
}
