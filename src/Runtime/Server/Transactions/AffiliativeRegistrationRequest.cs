/*
 * Names only its endpoint and declares no body fields of its own.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "freecash/getUser".</summary>
public sealed class AffiliativeRegistrationRequest : DizuravServerRequest
{
    public override string Endpoint => "freecash/getUser";
}
