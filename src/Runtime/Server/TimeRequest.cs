namespace Runtime.Server;

/// <summary>The request of "time/current": no members of its own and no authorization token.</summary>
public sealed class TimeRequest : DizuravServerRequest
{
    public override string Endpoint => "time/current";

    public override bool AddAtToken => false;
}
