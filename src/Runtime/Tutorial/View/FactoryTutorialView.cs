using Engine.Core;
using Engine.World;

namespace Runtime.Tutorial.View;

/// <summary>A scene point kept for the smithy's tutorial; nothing reads it yet.</summary>
public sealed class FactoryTutorialView : Behaviour
{
    public Transform? FactoryTutorialRoot { get; set; }
}
