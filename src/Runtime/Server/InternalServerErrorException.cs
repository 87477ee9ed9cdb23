namespace Runtime.Server;

/// <summary>The server answered 400 with its error description, sorted by the server's exception type and message.</summary>
public sealed class InternalServerErrorException : Exception
{
    public enum ErrorType
    {
        Undefined = 0,
        TokenExpired = 1,
        TheSameScoreException = 2,
        MultiSessionException = 3,
        GDPRException = 4,
        ValidatorException = 5,
        AuthException = 6,
    }

    public enum ErrorSpecifiedType
    {
        Undefined = 0,
        GDPRExceptionRemoveNotRequested = 1,
        GDPRExceptionRemoveAlreadyRequested = 2,
        InvalidAuthenticationToken = 3,
    }

    public InternalServerErrorException(string message) : base(message)
    {
    }

    /// <summary>Built from the answer's error; none (a 400 without a readable body) leaves both types undefined.</summary>
    public InternalServerErrorException(Models.Error? error) : base(MessageOf(error))
    {
        if (error == null) return;
        Error = error;
        Type = TypeOf(TypeName(error));
        SpecifiedType = SpecifiedTypeOf(error.Text);
    }

    public ErrorType Type { get; }

    public ErrorSpecifiedType SpecifiedType { get; }

    public Models.Error? Error { get; }

    private static string MessageOf(Models.Error? error) => "(" + (error == null ? "" : TypeName(error)) + ") " + (error?.Text ?? "");

    /// <summary>The last name of a "/"-separated path of type names, or the whole text when there is none.</summary>
    private static string TypeName(Models.Error error)
    {
        var text = error.Exception ?? "";
        var pieces = text.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length > 0 ? pieces[^1] : text;
    }

    private static ErrorType TypeOf(string name) => name switch
    {
        "TokenExpiredException" => ErrorType.TokenExpired,
        "TheSameScoreException" => ErrorType.TheSameScoreException,
        "MultiSessionException" => ErrorType.MultiSessionException,
        "GDPRException" => ErrorType.GDPRException,
        "ValidatorException" => ErrorType.ValidatorException,
        "AuthException" => ErrorType.AuthException,
        _ => ErrorType.Undefined,
    };

    private static ErrorSpecifiedType SpecifiedTypeOf(string? text) => text switch
    {
        "User not asked for remove!" => ErrorSpecifiedType.GDPRExceptionRemoveNotRequested,
        "MultiSessionException" => ErrorSpecifiedType.GDPRExceptionRemoveAlreadyRequested,
        "Invalid at" => ErrorSpecifiedType.InvalidAuthenticationToken,
        _ => ErrorSpecifiedType.Undefined,
    };
}
