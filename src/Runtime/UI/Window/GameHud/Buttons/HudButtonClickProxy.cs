namespace Runtime.UI.Window.GameHud.Buttons;

/// <summary>A click target that adds a fixed payload (a promotion id) to each click. Equal by subject identity and payload.</summary>
public sealed record HudButtonClickProxy<TPayload> : ISubject<Unit>
{
    public HudButtonClickProxy(ISubject<TPayload> subject, TPayload payload)
    {
        Subject = subject;
        Payload = payload;
    }

    public ISubject<TPayload> Subject { get; set; }
    public TPayload Payload { get; set; }

    public void OnNext(Unit value) => Subject.OnNext(Payload);

    public void OnErrorResume(Exception error) => Subject.OnErrorResume(error);

    public void OnCompleted(Result result) => Subject.OnCompleted(result);

    /// <summary>A proxy only forwards clicks; listen to its subject instead.</summary>
    public IDisposable Subscribe(Observer<Unit> observer) => throw new NotSupportedException("HudButtonClickProxy only forwards clicks; subscribe to its Subject.");

    public bool Equals(HudButtonClickProxy<TPayload>? other) =>
        other is not null && ReferenceEquals(Subject, other.Subject) && EqualityComparer<TPayload>.Default.Equals(Payload, other.Payload);

    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Subject), Payload);
}
