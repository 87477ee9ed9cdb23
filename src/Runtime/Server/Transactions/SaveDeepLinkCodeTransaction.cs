
namespace Runtime.Server.Transactions;

/// <summary>Stores the partner code of a deep link with the player's account ("externalBind/saveCode").</summary>
public sealed class SaveDeepLinkCodeTransaction(DizuravServer server, ServerContext context, DeepLinkData deepLinkData) : ServerTransaction<SaveDeepLinkCodeRequest, SaveDeepLinkCodeResponse>(server, context)
{
    protected override SaveDeepLinkCodeRequest CreateRequest() => new() { Code = deepLinkData.DeepLinkUniqueCode };
}
