/*
 * Checks the controller that keeps the analytics session number in a JSON file. Load reads the
 * record, or creates the file with defaults, and returns it; Save only queues it with the
 * persistence tool, which writes it at the next save.
 */
using Newtonsoft.Json.Linq;
using External.ANR;
using Runtime.Data;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Tests.Support;

namespace Tests.Runtime.Data.User.InstallTime;

[Collection(ProcessWideState.Name)]
public sealed class AppMetricaSessionDataControllerTests : IDisposable
{
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly string _file = Path.Combine(TestSaveRoot.Path_, "analyticsSessionData.json");

    public AppMetricaSessionDataControllerTests() => TestSaveRoot.Reset();

    public void Dispose()
    {
        _tool.Dispose();
        TestSaveRoot.Reset();
    }

    [Fact]
    public async Task A_missing_record_is_written_with_session_zero_by_load()
    {
        var controller = new AppMetricaSessionDataController(_tool);
        Assert.Equal(0, controller.SessionNumber);

        var record = await controller.Load();

        // No save is forced before the file is read, so Load itself must have written the
        // defaults.
        Assert.Equal(0, record.SessionNumber);
        var json = JObject.Parse(File.ReadAllText(_file));
        Assert.Equal((0, 0), ((int)json["sessionNumber"]!, (int)json["Version"]!));
    }

    [Fact]
    public async Task Load_keeps_the_saved_number_and_save_writes_the_record_at_the_next_save()
    {
        Directory.CreateDirectory(TestSaveRoot.Path_);
        File.WriteAllText(_file, "{\"Version\":0,\"sessionNumber\":7}");
        var controller = new AppMetricaSessionDataController(_tool);

        var record = await controller.Load();
        Assert.Equal(7, controller.SessionNumber);

        // The returned record is the controller's own object. Save takes no argument, so the 8
        // reaches the file only because both share it.
        record.SessionNumber = 8;
        controller.Save();
        Assert.Equal(1, _tool.PendingCount);
        _tool.ForceSave();
        Assert.Equal(8, (int)JObject.Parse(File.ReadAllText(_file))["sessionNumber"]!);
    }
}
