namespace Runtime.Field_.View.Providers.UI;

/// <summary>A progress bar whose background marks a block being mined or a dynamite hovering over it.</summary>
public interface IProgressBarBackgroundPresenter
{
    bool IsInMineState { set; }

    bool IsDynamiteOver { set; }
}
