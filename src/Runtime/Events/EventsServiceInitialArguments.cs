namespace Runtime.Events;

/// <summary>
/// What <see cref="EventsService.Initialize"/> needs that is built after the service, and the saved event record when
/// start-up has already read it (null: the service reads the file).
/// </summary>
public sealed record EventsServiceInitialArguments(IReloadService ReloadService, EventData? LoadedRecord = null) : InitialArguments;
