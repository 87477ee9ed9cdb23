namespace Runtime.RemoteConfigs.Server;

/// <summary>The periodic request for server-sent configs ("dynamicPromo/get"); no members of its own.</summary>
public sealed class RemoteConfigRequest : DizuravServerRequest
{
    public override string Endpoint => "dynamicPromo/get";
}
