using Runtime.Tutorial.Data;

namespace Runtime.Data.Config;

/// <summary>When a HUD button unlocks and whether it shows before and after.</summary>
public class UIUnlockConfig
{
    /// <summary>The affiliate sequence gates its button by progress alone, unless it is switched off.</summary>
    public const string AffiliativeSequence = "Tutorial Affiliative";

    /// <summary>The main-world level number (from 1) that unlocks the button.</summary>
    [JsonProperty("level")]
    public int Level;

    /// <summary>Tutorial sequence whose progress also gates the button.</summary>
    [JsonProperty("sequence")]
    public string Sequence = "";

    /// <summary>Step of <see cref="Sequence"/> that must be reached.</summary>
    [JsonProperty("step")]
    public int Step;

    /// <summary>Whether the button is shown once unlocked.</summary>
    [JsonProperty("state")]
    public bool State;

    /// <summary>Whether the button is shown before it unlocks.</summary>
    [JsonProperty("stateBeforeUnlock")]
    public bool StateBeforeUnlock;

    [JsonIgnore]
    public int UnlockLevel => Level;

    /// <summary>
    /// Whether the button is unlocked at the main-world level <paramref name="level"/> (from 1). Above its level it
    /// is, below it is not; at its level a running tutorial holds it back until the sequence reaches the step.
    /// </summary>
    public bool IsButtonUnlocked(int level, bool isTutorialActive, TutorialData.ReadOnly tutorialData)
    {
        if (Sequence == AffiliativeSequence)
        {
            if (tutorialData.IsTutorialDisabled || tutorialData.DisabledSequences.Contains(AffiliativeSequence)) return level >= Level;
            return HasReachedStep(tutorialData);
        }

        if (Level < level) return true;
        if (level < Level) return false;
        if (!isTutorialActive) return true;
        if (string.IsNullOrEmpty(Sequence)) return true;
        return HasReachedStep(tutorialData);
    }

    private bool HasReachedStep(TutorialData.ReadOnly tutorialData) =>
        tutorialData.TutorialProgress.TryGetValue(Sequence, out var reached) && reached >= Step;
}
