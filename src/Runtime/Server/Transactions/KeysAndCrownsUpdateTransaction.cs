using Runtime.Server.Models;

namespace Runtime.Server.Transactions;

/// <summary>
/// Reports the player's current event score ("keysAndCrowns/update"), signed with the shared keys for the
/// context's current event. When the
/// server already holds another score, the context takes the server's and the call still counts as failed.
/// </summary>
public sealed class KeysAndCrownsUpdateTransaction : ServerTransaction<KeysAndCrownsUpdateRequest, KeysAndCrownsUpdateResponse>
{
    private readonly int _crowns;
    private readonly ServerContext _context;
    private readonly RatingSignKeys? _keys;

    public KeysAndCrownsUpdateTransaction(int crowns, DizuravServer server, ServerContext context)
        : this(crowns, server, context, RatingSignKeys.FromSetting())
    {
    }

    /// <param name="keys">the signing keys; none makes the update fail unsent</param>
    public KeysAndCrownsUpdateTransaction(int crowns, DizuravServer server, ServerContext context, RatingSignKeys? keys)
        : base(server, context)
    {
        _crowns = crowns;
        _context = context;
        _keys = keys;
    }

    protected override KeysAndCrownsUpdateRequest CreateRequest()
    {
        if (_keys is not { } keys)
            throw new InvalidOperationException($"KeysAndCrowns> {RatingSignKeys.Variable} is not set: a score update cannot be signed.");
        // The signature names the event, so without one in the context there is nothing to sign for.
        var eventId = _context.KeysAndCrowns.Value?.LastEvent?.Id;
        if (string.IsNullOrEmpty(eventId)) throw new InvalidOperationException("KeysAndCrowns> No current event: a score update cannot be signed.");
        return new KeysAndCrownsUpdateRequest { Scores = _crowns, Sign = keys.Sign(_crowns, _context.UserId, eventId) };
    }

    public override async Task Execute()
    {
        try
        {
            await Send();
        }
        catch (InternalServerErrorException e) when (e.Type == InternalServerErrorException.ErrorType.TheSameScoreException
                                                     && _context.KeysAndCrowns.Value?.LastEvent is { } lastEvent)
        {
            e.Data["ContextCrowns"] = lastEvent.Scores;
            if (e.Error?.Params is not { } parameters || !parameters.TryGetValue("scores", out var text)
                || !int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var serverScores))
                throw;
            try
            {
                _context.History.ContextDataChange(new ScoreUpdate { Source = 2, From = lastEvent.Scores, To = serverScores });
            }
            catch (Exception recording)
            {
                Log.Exception(recording);
            }
            lastEvent.Scores = serverScores;
            throw;
        }
    }
}
