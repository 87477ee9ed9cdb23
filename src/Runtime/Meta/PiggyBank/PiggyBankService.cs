using R3;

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

    /// <summary>True while the piggy bank is full.</summary>
    public bool IsFilled { get; protected set; }

    /// <summary>One event after the piggy bank has been bought.</summary>
    public Observable<Unit> PiggyBankAfterBought => _piggyBankAfterBought;

    protected void RaisePiggyBankAfterBought() => _piggyBankAfterBought.OnNext(Unit.Default);
}
