/*
 * Carries the feedback to the server as one string, empty until the transaction sets it.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "email/sendFeedback".</summary>
public sealed class SendFeedbackRequest : DizuravServerRequest
{
    public override string Endpoint => "email/sendFeedback";

    [JsonProperty("text")]
    public string Text { get; set; } = "";
}
