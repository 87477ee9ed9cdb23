using Newtonsoft.Json.Linq;

namespace Runtime.Server;

/// <summary>
/// The latest exchanges and context changes, for error reports. It keeps names and numbers, never bodies,
/// so it holds no token; the oldest records go once it is full.
/// </summary>
public class ServerContextHistory
{
    public const int Capacity = 32;

    private readonly Queue<JObject> _records = new(Capacity);

    public int Count => _records.Count;

    public void AddRequest(DizuravServerRequest request) => Add("Request", request.Endpoint);

    public void AddResponse(DizuravServerResponse response) => Add("Response", response.GetType().Name);

    /// <summary>Records a change of the context, named by the change's type.</summary>
    public void ContextDataChange(object change)
    {
        var record = Add("Change", change.GetType().Name);
        if (change is ScoreUpdate score)
        {
            record["Source"] = score.Source;
            record["From"] = score.From;
            record["To"] = score.To;
        }
    }

    /// <summary>Records that the last-event data came from an answer.</summary>
    public void UpdateLastEventData(DizuravServerResponse response) => Add("LastEvent", response.GetType().Name);

    public JArray ToJson() => new(_records.Select(static r => r.DeepClone()));

    private JObject Add(string kind, string name)
    {
        if (_records.Count == Capacity) _records.Dequeue();
        var record = new JObject { ["Kind"] = kind, ["Name"] = name };
        _records.Enqueue(record);
        return record;
    }
}
