namespace Runtime.UI.Window.GameHud.Buttons;

/// <summary>
/// A locked-click target that pairs a fixed payload (an unlock level) with what the button reports (its
/// balloon anchor). Equal by subject identity and payload.
/// </summary>
public sealed record HudButtonLockedClickProxy<TPayload, TData> : ISubject<TData>
{
    public HudButtonLockedClickProxy(ISubject<(TPayload, TData)> subject, TPayload payload)
    {
        Subject = subject;
        Payload = payload;
    }

    public ISubject<(TPayload, TData)> Subject { get; set; }
    public TPayload Payload { get; set; }

    public void OnNext(TData value) => Subject.OnNext((Payload, value));

    public void OnErrorResume(Exception error) => Subject.OnErrorResume(error);

    public void OnCompleted(Result result) => Subject.OnCompleted(result);

    /// <summary>A proxy only forwards clicks; listen to its subject instead.</summary>
    public IDisposable Subscribe(Observer<TData> observer) => throw new NotSupportedException("HudButtonLockedClickProxy only forwards clicks; subscribe to its Subject.");

    public bool Equals(HudButtonLockedClickProxy<TPayload, TData>? other) =>
        other is not null && ReferenceEquals(Subject, other.Subject) && EqualityComparer<TPayload>.Default.Equals(Payload, other.Payload);

    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Subject), Payload);
}
