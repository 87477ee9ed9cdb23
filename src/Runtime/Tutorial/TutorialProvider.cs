namespace Runtime.Tutorial;

/// <summary>The templates of the tutorial's pointing hand, its two speakers' bubbles and its hint text.</summary>
public sealed class TutorialProvider
{
    public const string ResourceName = nameof(TutorialProvider);

    [JsonProperty("hand")] private string _hand = TutorialTemplates.Hand;
    [JsonProperty("bubble")] private string _bubble = TutorialTemplates.Bubble;
    [JsonProperty("bubble2")] private string _bubble2 = TutorialTemplates.Bubble2;
    [JsonProperty("hintText")] private string _hintText = TutorialTemplates.HintText;

    /// <summary>The template of the pointing hand, a <see cref="TutorialHand"/>.</summary>
    public string Hand => _hand;

    /// <summary>The template of the speech bubble, a <see cref="TutorialBubble"/>.</summary>
    public string Bubble => _bubble;

    /// <summary>The template of the second speaker's bubble.</summary>
    public string Bubble2 => _bubble2;

    /// <summary>The template of a hint text.</summary>
    public string HintText => _hintText;

    /// <summary>Reads the shipped resource; the built-in template names stand when it is missing or broken, with an error logged.</summary>
    public static TutorialProvider Load()
    {
        try
        {
            var path = AppPaths.Content("resources", ResourceName + ".json");
            return JsonConvert.DeserializeObject<TutorialProvider>(File.ReadAllText(path)) ?? new TutorialProvider();
        }
        catch (Exception e)
        {
            Log.Error("TutorialProvider> cannot read the \"" + ResourceName + "\" resource: " + e.Message);
            return new TutorialProvider();
        }
    }

    /// <summary>A copy of a template; the template must exist.</summary>
    public static GameObject Instantiate(string template)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("TutorialProvider> no game loop to make \"" + template + "\"");
        return loop.Templates.Instantiate(template);
    }
}
