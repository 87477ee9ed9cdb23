namespace Runtime.AbTests;

/// <summary>The worker model variant of the field's views.</summary>
public enum WorkerModelType
{
    Variant1 = 0,
    Variant2 = 1,
    Variant3 = 2,
    Variant4 = 3,
}
