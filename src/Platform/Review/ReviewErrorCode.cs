namespace Platform.Review;

/// <summary>The store review service's answer codes.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorUnknown = 1,
    PlayStoreNotFound = 2,
    NoActiveReviewFlow = 3,
    InvalidRequest = 4,
    InternalError = 5,
}
