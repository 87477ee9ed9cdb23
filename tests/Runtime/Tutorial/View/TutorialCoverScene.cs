using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Text;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;
using Runtime.Tutorial.View;
using Runtime.UI.Popup;
using Tests.Runtime.UI;

namespace Tests.Runtime.Tutorial.View;

/// <summary>
/// A UI scene with the tutorial layer on it and the steps a test started, ticked once per frame as the tutorial
/// service does; what covers the layer is the test's own.
/// </summary>
public abstract class TutorialCoverScene : IDisposable
{
    /// <summary>What a step does to the button it is about.</summary>
    public enum Targeting { Hand, Highlight, InputAccess }

    public static TheoryData<Targeting> Targetings => new() { Targeting.Hand, Targeting.Highlight, Targeting.InputAccess };

    protected readonly UiScene _ui;
    protected readonly TutorialProviderPool _pool = new(new TutorialProvider());
    protected readonly List<ITutorialActivity> _running = new();

    /// <param name="register">Registers the scene's windows and popups before the layer's templates load.</param>
    protected TutorialCoverScene(UiScene ui, Action<UiScene> register)
    {
        _ui = ui;
        register(_ui);
        TutorialTemplates.Register(_ui.Runner.Loop.Templates);
        _ui.OnLoop();
        _pool.Initialize();
    }

    public void Dispose()
    {
        foreach (var activity in _running) activity.Dispose();
        _pool.Dispose();
        _ui.Dispose();
    }

    protected TutorialView View => _ui.Ui.TutorialView;

    protected T Start<T>(T activity, params TutorialObject[] nodes) where T : TutorialObject, ITutorialActivity
    {
        activity.Link(new TutorialNodesContainer([activity, .. nodes]));
        activity.Initialize();
        activity.Tick();
        _running.Add(activity);
        return activity;
    }

    protected void End(ITutorialActivity activity)
    {
        activity.Dispose();
        _running.Remove(activity);
    }

    protected ShowBubbleActivity Bubble(string textKey, Vector2 offset) =>
        Start(new ShowBubbleActivity(new ShowBubbleActivityData { TextKey = textKey, Offset = offset }, _ui.Ui, _pool));

    /// <summary>The finder of the UI object marked with the tutorial id <paramref name="id"/>.</summary>
    protected UiObjectByIdFinder FinderOf(string id) =>
        new(new UiObjectByIdFinderData { Guid = SerializableGuid.NewGuid(), Id = id }, new TutorialUiAccessProvider(_ui.Ui));

    protected PointUiObjectActivity PointAt(UiObjectByIdFinder button) =>
        Start(new PointUiObjectActivity(new PointUiObjectActivityData { Finder = button.Guid }, _ui.Ui, _pool, _ui.Windows, _ui.Popups), button);

    /// <summary>Starts a step that puts a hand on, highlights, or lets input through to <paramref name="button"/>.</summary>
    protected ITutorialActivity Target(Targeting targeting, UiObjectByIdFinder button) => targeting switch
    {
        Targeting.Hand => PointAt(button),
        Targeting.Highlight => Start(new BlackHoleActivity(new BlackHoleActivityData { Finder = button.Guid, Color = new Vector4(0, 0, 0, 0.6f) }, _ui.Ui), button),
        _ => Start(new ElementAccessActivity(new ElementAccessActivityData { Finder = button.Guid }, new TutorialInputBlocker()), button),
    };

    protected T ShowPopup<T>() where T : BasePopupProvider
    {
        var show = _ui.Popups.ShowPopupOfType<T>();
        _ui.Play(0.3);
        return show.Result;
    }

    protected void Frame()
    {
        foreach (var activity in _running) activity.Tick();
        _ui.Runner.Frames(1);
    }

    protected static string TextOf(Behaviour item) => item.GameObject.GetComponentInChildren<Label>()!.Text;

    /// <summary>The lines of <paramref name="text"/> drawn this frame; a loaded locale may wrap it.</summary>
    protected int Drawn(string text) =>
        _ui.Runner.Backend.Recorder.Commands.ToArray().Count(c => c.Kind == DrawKind.Text && c.Text is { Length: > 1 } line && text.Contains(line.Trim()));
}
