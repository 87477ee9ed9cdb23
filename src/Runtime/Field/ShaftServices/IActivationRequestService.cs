namespace Runtime.Field_.ShaftServices;

/// <summary>Answers the activate button of a filled shaft, gate or portal (and a tap on a gate) with the popup it needs.</summary>
public interface IActivationRequestService : IDisposable
{
    void Initialize();

    void OnActivateButtonClicked(Entity? entity);
}
