using External.Server;

namespace Runtime.Server.Transactions;

/// <summary>Sends the feedback form's fields as one text ("email/sendFeedback").</summary>
public sealed class SendFeedbackTransaction(DizuravServer server, ServerContext context, RequestObject form) : ServerTransaction<SendFeedbackRequest, SendFeedbackResponse>(server, context)
{
    protected override SendFeedbackRequest CreateRequest() => new() { Text = form.Stringify() };
}
