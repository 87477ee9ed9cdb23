namespace Platform.InAppUpdate;

/// <summary>The store's answer codes for update requests.</summary>
public enum AppUpdateErrorCode
{
    NoError,
    NoErrorPartiallyAllowed,
    ErrorUnknown,
    ErrorApiNotAvailable,
    ErrorInvalidRequest,
    ErrorUpdateUnavailable,
    ErrorUpdateNotAllowed,
    ErrorDownloadNotPresent,
    ErrorUpdateInProgress,
    ErrorInternalError,
    ErrorUserCanceled,
    ErrorUpdateFailed,
    ErrorPlayStoreNotFound,
    ErrorAppNotOwned,
}
