namespace Runtime.Tutorial.View;

/// <summary>Marks where the factory's tutorial is anchored in the scene.</summary>
public sealed class FactoryTutorialView : Behaviour
{
    public Transform? FactoryTutorialRoot { get; set; }
}
