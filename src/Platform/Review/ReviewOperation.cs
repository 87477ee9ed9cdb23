namespace Platform.Review;

/// <summary>One finished request to the store's review service: its result, or its error code and the store's failure text.</summary>
public sealed record ReviewOperation<T>(T? Result, ReviewErrorCode Error, string FailureText = "")
{
    public bool IsSuccessful => Error == ReviewErrorCode.NoError;
}
