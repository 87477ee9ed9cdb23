using External.Server;

namespace Runtime.Server.Transactions;

/// <summary>Sends the feedback form's fields as one text ("email/sendFeedback").</summary>
public sealed class SendFeedbackTransaction : ServerTransaction<SendFeedbackRequest, SendFeedbackResponse>
{
    private readonly RequestObject _form;

    public SendFeedbackTransaction(DizuravServer server, ServerContext context, RequestObject form)
        : base(server, context)
    {
        _form = form;
    }

    protected override SendFeedbackRequest CreateRequest() => new() { Text = _form.Stringify() };
}
