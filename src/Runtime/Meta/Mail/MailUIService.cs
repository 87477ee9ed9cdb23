using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Mail;

/// <summary>The mailbox of the game scene: letter views for the mail popup, and each letter's rewards when it is first read.</summary>
public sealed class MailUIService(MailService mailService, GlobalUserDataContainer globalUserData, SuperGiver superGiver, RewardViewInfoService rewardViewInfo,
        SpecificConfigContainer configs, ILocaleSource locale) : Subscriber
{
    private const string FallbackLanguage = "en";

    /// <summary>One view per viewable letter, in the mail service's order; the popup sorts them.</summary>
    public List<LetterView> ViewableLettersViews => mailService.ViewableLetters.Select(GetLetterView).ToList();

    public LetterView GetLetterView(string id)
    {
        if (!mailService.Config.TryGetValue(id, out var letter)
            || !globalUserData.LettersData.ReadOnly.ActiveLettersData.TryGetValue(id, out var data))
            return LetterView.Empty;
        var language = locale.Current?.GetCurrentLocale() ?? FallbackLanguage;
        return new LetterView(id, Localized(letter.TitleLocalizations, language), Localized(letter.BodyLocalizations, language),
            data.ReceivingTimestamp + letter.LifetimeSinceDelivery, data.IsWasRead, letter.LetterIconName,
            letter.ValidLetterRewards.Select(r => rewardViewInfo.GetViewData(r.ToContentConfig(configs).ToRewardViewInput(), useVisualFromMain: false)).ToList());
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(mailService.MailReadStream.Subscribe(this, static (id, self) => self.GiveRewards(id)));

    // Event chests go straight in; the rest are given and presented together, and nobody waits for the presentation.
    private void GiveRewards(string id)
    {
        if (!mailService.Config.TryGetValue(id, out var letter)) return;
        var rewards = letter.ValidLetterRewards;
        if (rewards.Count == 0) return;
        foreach (var reward in rewards.Where(static r => r.Type == UniversalRewardType.ChestEvent))
            superGiver.Give(reward.ToContentConfig(configs).ToRewardPrototype(Source.Mail));
        var shown = rewards.Where(static r => r.Type != UniversalRewardType.ChestEvent).Select(r => r.ToContentConfig(configs).ToRewardPrototype(Source.Mail)).ToList();
        if (shown.Count > 0) superGiver.GiveAndShowAsync(shown).Forget();
    }

    private static string Localized(IReadOnlyDictionary<string, string> texts, string language) =>
        texts.TryGetValue(language, out var text) ? text : texts.TryGetValue(FallbackLanguage, out var fallback) ? fallback : "";
}
