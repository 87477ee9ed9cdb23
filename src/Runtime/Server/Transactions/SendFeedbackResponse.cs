namespace Runtime.Server.Transactions;

/// <summary>The answer of "email/sendFeedback".</summary>
public sealed class SendFeedbackResponse : DizuravServerResponse;
