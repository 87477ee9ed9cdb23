using R3;
using Runtime.Bootstrap;
using Runtime.Data.User.Resource;
using Runtime.Events;

namespace Runtime.Data.User;

/// <summary>The records of the loaded world, whose files lie in the world's folder.</summary>
public class UserDataContainer : IAsyncInitializable<InitialArguments>
{
    private readonly UserDataProxy<ResourceData, ResourceData.ReadOnly> _resource;
    private readonly Subject<InitialResourcesGrant> _initialResourcesGranted = new();

    public UserDataContainer(IUserDataTool tool) => _resource = new(tool);

    public IUserDataProxy<ResourceData, ResourceData.ReadOnly> Resource => _resource;

    /// <summary>The starting resources a world received when it was entered for the first time.</summary>
    public Observable<InitialResourcesGrant> InitialResourcesGrantedStream => _initialResourcesGranted;

    /// <summary>Loads the loaded world's records from its folder.</summary>
    public Task Initialize(InitialArguments? arguments) => _resource.LoadAsync(EventsService.CurrentEventId);

    internal void NotifyInitialResourcesGranted(InitialResourcesGrant grant) => _initialResourcesGranted.OnNext(grant);
}
