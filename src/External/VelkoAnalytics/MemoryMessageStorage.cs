namespace VelkoAnalyticsSDK;

/// <summary>The store on two in-memory streams, for a run whose folder cannot be written: its records end with the run.</summary>
public sealed class MemoryMessageStorage : MessageStorageBase
{
    public MemoryMessageStorage() => IsInitialised = CreateStreams();

    protected override bool CreateStreams()
    {
        _writeStream = new MemoryStream();
        _readStream = new MemoryStream();
        return true;
    }
}
