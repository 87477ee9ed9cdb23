namespace Runtime.Tutorial.View;

/// <summary>Marks an interface element with the id under which the tutorial finds it.</summary>
public sealed class TutorialId : UIBehaviour
{
    private string _id = "";

    public TutorialId()
    {
    }

    public TutorialId(string id) => _id = id ?? "";

    public string Id => _id;
}
