namespace Runtime.Input_;

/// <summary>Finds the entity under a screen point, preferring one of a given kind where several overlap.</summary>
public interface IScreenEntityPicker
{
    T? GetEntityByScreenPosWithPriority<T, TPriority>(Vector3 screenPosition) where T : class where TPriority : class;
}
