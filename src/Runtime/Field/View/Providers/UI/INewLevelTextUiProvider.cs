using Runtime.Field_.View.Implementors.UI.Effects;
namespace Runtime.Field_.View.Providers.UI;

/// <summary>A UI view that plays a level-up arrow when its entity's level rises.</summary>
public interface INewLevelTextUiProvider
{
    UpArrowTextEffect Effect { get; }
}
