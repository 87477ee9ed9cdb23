namespace Runtime.Bootstrap;

/// <summary>A service started synchronously.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A service started synchronously with one argument.</summary>
public interface IInitializable<in T>
{
    void Initialize(T param);
}
