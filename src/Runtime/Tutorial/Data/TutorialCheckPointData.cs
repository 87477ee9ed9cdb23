namespace Runtime.Tutorial.Data;

/// <summary>What a tutorial checkpoint reports when it is reached; its group and step join with the tutorial.</summary>
public class TutorialCheckPointData
{
}
