namespace Runtime.Server.Transactions;

/// <summary>Registers the player with the affiliate programme ("freecash/getUser").</summary>
public sealed class AffiliativeRegistrationTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<AffiliativeRegistrationRequest, AffiliativeRegistrationResponse>(server, context)
{
    protected override AffiliativeRegistrationRequest CreateRequest() => new();
}
