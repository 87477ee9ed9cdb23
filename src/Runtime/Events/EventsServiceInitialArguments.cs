namespace Runtime.Events;

/// <summary>What <see cref="EventsService.Initialize"/> needs that is built after the service.</summary>
public sealed record EventsServiceInitialArguments(IReloadService ReloadService) : InitialArguments;
