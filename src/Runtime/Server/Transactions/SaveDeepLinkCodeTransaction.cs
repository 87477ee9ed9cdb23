using Runtime.DeepLink;

namespace Runtime.Server.Transactions;

/// <summary>Stores the partner code of a deep link with the player's account ("externalBind/saveCode").</summary>
public sealed class SaveDeepLinkCodeTransaction : ServerTransaction<SaveDeepLinkCodeRequest, SaveDeepLinkCodeResponse>
{
    private readonly DeepLinkData _deepLinkData;

    public SaveDeepLinkCodeTransaction(DizuravServer server, ServerContext context, DeepLinkData deepLinkData)
        : base(server, context)
    {
        _deepLinkData = deepLinkData;
    }

    protected override SaveDeepLinkCodeRequest CreateRequest() => new() { Code = _deepLinkData.DeepLinkUniqueCode };
}
