namespace Runtime.Tutorial.framework;

/// <summary>A node over its data record, which it shares with the loaded asset and only reads.</summary>
public abstract class TutorialObjectWithData<T> : TutorialObject where T : TutorialObjectData
{
    protected TutorialObjectWithData(T data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Guid = data.Guid;
    }

    public T Data { get; }

    public T GetData() => Data;
}
