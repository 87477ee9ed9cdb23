namespace Runtime.Field_.View;

/// <summary>The world view of a worker or a wizard.</summary>
public interface ICharacterView
{
    WorkerEntityLookAt LookAt { get; }

    void PlayWinAnimation();
}
