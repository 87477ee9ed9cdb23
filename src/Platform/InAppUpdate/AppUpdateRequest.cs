namespace Platform.InAppUpdate;

/// <summary>One finished request to the store's update service: its result when it succeeded, else its error code.</summary>
public sealed record AppUpdateRequest<T>(T? Result, AppUpdateErrorCode Error) where T : class
{
    public bool IsSuccessful => Error == AppUpdateErrorCode.NoError && Result != null;
}
