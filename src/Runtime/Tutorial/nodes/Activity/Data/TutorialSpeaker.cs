namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Who speaks a bubble: <see cref="Mary"/> has a bubble of her own.</summary>
public enum TutorialSpeaker
{
    Original = 0,
    Morty = 1,
    Mary = 2,
}
