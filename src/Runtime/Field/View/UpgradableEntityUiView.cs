using Runtime.Field_.Providers;

namespace Runtime.Field_.View;

/// <summary>The level badge of a worker or dynamite, with its level-up arrow.</summary>
public class UpgradableEntityUiView : Behaviour, INewLevelTextUiProvider, IRectTransformUiProvider, ILevelTextUiProvider, IGameObjectProvider
{
    public UILocale LevelText { get; set; } = null!;

    public UpArrowTextEffect Effect { get; set; } = null!;

    public RectTransform? RectTransform => RectTransform.Of(GameObject);

    public int Level
    {
        set => LevelText.SetParams(value);
    }
}
