namespace Runtime.Entities;

/// <summary>Where an entity came from: the reward inside a bubble, or anything else.</summary>
public enum EntitySource
{
    Bubble = 0,
    Other = 1,
}
