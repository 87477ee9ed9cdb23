/*
 * Shows a themed speech bubble for the length of a step. Initialize builds the text key through
 * Token and takes a bubble from the Original speaker's pool; Dispose hands it back to that
 * speaker's pool. The theme comes from a delegate, which the public constructor points at the
 * current event.
 */
using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>A speech bubble with the phrase of the current event theme, "Tutorial_{theme}_Phrase_{id}".</summary>
public sealed class EventBubbleActivity : TutorialActivity<EventBubbleActivityData>
{
    private readonly UIProvider _uiProvider;
    private readonly TutorialProviderPool _tutorialProvider;
    private readonly Func<Runtime.Common.EventType> _eventType;
    private TutorialBubble? _bubble;

    public EventBubbleActivity(EventBubbleActivityData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider)
        : this(data, uiProvider, tutorialProvider, static () => Events.EventsService.CurrentEventType)
    {
    }

    /// <param name="eventType">The loaded world's event theme.</param>
    internal EventBubbleActivity(EventBubbleActivityData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider, Func<Runtime.Common.EventType> eventType)
        : base(data)
    {
        _uiProvider = uiProvider;
        _tutorialProvider = tutorialProvider;
        _eventType = eventType;
    }

    public TutorialBubble? Bubble => _bubble;

    /// <summary>
    /// Built anew on each read, so it follows the theme of that moment: phrase 3 gives
    /// "Tutorial_{theme}_Phrase_3". The invariant culture keeps the number's format independent of
    /// the device language.
    /// </summary>
    public string Token => "Tutorial_" + _eventType() + "_Phrase_" + Data.PhraseId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Initialize()
    {
        var pool = _tutorialProvider.Get(TutorialSpeaker.Original);
        // No height is passed here, whereas ShowBubbleActivity passes its data's vertical offset.
        _bubble = BubbleShow.Take(_uiProvider, pool, Token, null);
    }

    public override void Dispose()
    {
        BubbleShow.Give(_tutorialProvider.Get(TutorialSpeaker.Original), _bubble);
        // Clears the reference so that Bubble no longer exposes an instance already given back.
        _bubble = null;
    }
}
