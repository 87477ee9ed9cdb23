using Engine.Async;
using Engine.Core;

namespace Platform.Review;

/// <summary>
/// The store's in-app review service. A desktop build has no store dialog: a review flow is prepared on the next
/// frame and its launch ends on the frame after, with nothing shown. A test or a setting can make either fail.
/// </summary>
public sealed class ReviewManager
{
    private readonly Func<ReviewErrorCode> _flowAnswer;
    private readonly Func<ReviewErrorCode> _launchAnswer;
    private int _nextId = 1;

    public ReviewManager(Func<ReviewErrorCode>? flowAnswer = null, Func<ReviewErrorCode>? launchAnswer = null)
    {
        _flowAnswer = flowAnswer ?? (static () => ReviewErrorCode.NoError);
        _launchAnswer = launchAnswer ?? (static () => ReviewErrorCode.NoError);
    }

    /// <summary>How many review flows were asked for.</summary>
    public int FlowsRequested { get; private set; }

    /// <summary>How many reviews were launched.</summary>
    public int ReviewsLaunched { get; private set; }

    /// <summary>Prepares a review; cancelling the token abandons the request.</summary>
    public async Task<ReviewOperation<ReviewInfo>> RequestReviewFlow(CancellationToken cancellationToken = default)
    {
        FlowsRequested++;
        if (GameLoop.Current != null) await Frames.NextFrame(cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        var error = _flowAnswer();
        return error == ReviewErrorCode.NoError
            ? new ReviewOperation<ReviewInfo>(new ReviewInfo(_nextId++), error)
            : new ReviewOperation<ReviewInfo>(null, error, "The review service answered " + error + ".");
    }

    /// <summary>Launches a prepared review; it ends when the store's dialog would have closed.</summary>
    public async Task<ReviewOperation<ReviewInfo>> LaunchReviewFlow(ReviewInfo info, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(info);
        ReviewsLaunched++;
        if (GameLoop.Current != null) await Frames.NextFrame(cancellationToken);
        var error = _launchAnswer();
        return new ReviewOperation<ReviewInfo>(error == ReviewErrorCode.NoError ? info : null, error,
            error == ReviewErrorCode.NoError ? "" : "The review could not be shown: " + error + ".");
    }
}
