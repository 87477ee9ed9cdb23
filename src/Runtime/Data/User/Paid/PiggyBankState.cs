namespace Runtime.Data.User.Paid;

/// <summary>Where the piggy bank stands in its cycle.</summary>
public enum PiggyBankState
{
    Locked = 0,
    Collecting = 1,
    CollectingButCanBuy = 2,
    Filled = 3,
}
