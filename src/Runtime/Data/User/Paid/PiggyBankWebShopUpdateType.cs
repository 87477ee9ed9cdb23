namespace Runtime.Data.User.Paid;

/// <summary>How the web shop offers the piggy bank and when it publishes its catalogue again for it.</summary>
public enum PiggyBankWebShopUpdateType
{
    /// <summary>Not offered in the web shop.</summary>
    None = 0,

    /// <summary>Offered while it can be bought; republished on every state change and every change of its value.</summary>
    StateAndValue = 1,

    /// <summary>Offered while it can be bought; republished on state changes only.</summary>
    StateOnly = 2,

    /// <summary>Offered only while full; republished on state changes.</summary>
    FilledOnly = 3,
}
