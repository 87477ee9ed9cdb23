/*
 * Measures the mailbox's Initialize on a game scene with 500 letters it has no record of. Setup
 * publishes the letters through the remote config container and creates the service once. The
 * benchmark empties the three saved letter collections before each Initialize, since otherwise
 * only the first call would meet unknown letters; that clearing is part of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Meta.Mail;

namespace Bench.Runtime.Meta.Mail;

/// <summary>
/// The mailbox's start-up step over 500 published letters, none of them known yet: four in five delivered, the rest
/// refused by level or waiting for their event, and the viewable ones collected.
/// </summary>
[MemoryDiagnoser]
public class MailInitializeBenchmarks
{
    private BenchGameScene _scene = null!;
    private MailService _mail = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        var project = _scene.Project;
        var letters = new LettersConfig();
        // The remainder of i by 5 sets the conditions: letter_3 asks for level 99, letter_4 names
        // an event, and letter_0 to letter_2 ask for neither, which makes 100, 100 and 300
        // letters.
        for (var i = 0; i < 500; i++)
            letters["letter_" + i] = new LetterConfig
            {
                TitleLocalizations = { ["en"] = "Letter " + i }, LifetimeSinceDelivery = 86400 * 7,
                SinceMainGameLevel = i % 5 == 3 ? 99 : 0, EventId = i % 5 == 4 ? "EventNotOffered" : "",
                LetterRewards = [new LetterReward { Type = UniversalRewardType.Gem, ValueFormula = "10" }],
            };
        project.FirebaseRemoteConfigContainer.LettersConfig = letters;
        if (!project.FirebaseRemoteConfigContainer.IsLettersConfigLoadedSuccessfully)
            throw new InvalidOperationException("The remote configs are not ready: the mailbox would read nothing.");
        _mail = new MailService(project.FirebaseRemoteConfigContainer, project.GlobalUserDataContainer, project.UserDataContainer,
            new MailEvents_ProjectContext(project.IAnalytics), project.EventsService);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int InitializeOverFiveHundredLetters()
    {
        // This record comes from the container that the service was given, so clearing it resets
        // what Initialize sees.
        var record = _scene.Project.GlobalUserDataContainer.LettersData.ReadWrite;
        record.ActiveLettersData.Clear();
        record.NotActiveLettersData.Clear();
        record.ActiveLettersCache.Clear();
        _mail.Initialize();
        return _mail.ViewableLetters.Count;
    }
}
