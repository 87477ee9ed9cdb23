using BenchmarkDotNet.Attributes;
using External.ANR;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;

namespace Bench.Runtime.Tutorial;

/// <summary>
/// The tutorial's two costs: making sequences when a scene starts (30 assets of 300 nodes), and the
/// per-frame tick of 30 sequences whose steps wait, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class TutorialBenchmarks
{
    private const int SequenceCount = 30;
    private const int NodesPerSequence = 300;

    private readonly List<TutorialSequenceData> _assets = new();
    private UserDataPersistenceTool _tool = null!;
    private TutorialService _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tool = new UserDataPersistenceTool(new AnrManager());
        var global = new GlobalUserDataContainer(_tool);
        var addressables = new AddressablesService(new AddressablesConfigsService(), new GlobalAddressablesPack());
        var groups = new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables));
        var config = new GlobalConfigContainer(addressables, global, groups);
        var specific = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), config);
        var user = new UserDataContainer(specific, _tool, global, config);

        for (var i = 0; i < SequenceCount; i++) _assets.Add(Chain("Tutorial " + i, NodesPerSequence));

        _service = new TutorialService(new TutorialLoader(), user, null, null);
        for (var i = 0; i < SequenceCount; i++) _service.Hold(Waiting("Waiting " + i));
        _service.UnlockProcess();
        _service.IsEnabled = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _tool.Dispose();

    [Benchmark]
    public int CreateSequences()
    {
        // The control kinds need nothing of the scene.
        var factory = new TutorialSequenceFactory(null!, new Subject<TutorialCheckPointData>(), new List<TutorialSequence>(), new Subject<TutorialEvent>());
        var nodes = 0;
        foreach (var asset in _assets) nodes += factory.CreateSequence(asset).TutorialObjects.Count;
        return nodes;
    }

    [Benchmark]
    public void TickWaitingSequences() => _service.Tick();

    // A begin node, a chain of steps and an end node.
    private static TutorialSequenceData Chain(string name, int nodes)
    {
        var data = new TutorialSequenceData { Name = name };
        var guids = new SerializableGuid[nodes];
        for (var i = 0; i < nodes; i++) guids[i] = SerializableGuid.NewGuid();
        data.ObjectData.Add(new TutorialBeginData { Guid = guids[0], StepOut = guids[1] });
        for (var i = 1; i < nodes - 1; i++)
            data.ObjectData.Add(new TutorialStepData { Guid = guids[i], NextStep = guids[i + 1], Step = i.ToString(), Description = "step", IsVisible = true });
        data.ObjectData.Add(new TutorialEndData { Guid = guids[^1] });
        return data;
    }

    private static TutorialSequence Waiting(string name)
    {
        var begin = new TutorialBeginData { Guid = SerializableGuid.NewGuid() };
        var wait = new TutorialCheckerData { Guid = SerializableGuid.NewGuid() };
        var step = new TutorialStepData { Guid = SerializableGuid.NewGuid(), Checker = wait.Guid, Step = "1", Description = "waits", IsVisible = true };
        begin.StepOut = step.Guid;
        var nodes = new TutorialObject[] { new TutorialBegin(begin), new TutorialStep(step), new NeverChecker(wait) };
        var container = new TutorialNodesContainer(nodes);
        foreach (var node in nodes) node.Link(container);
        return new TutorialSequence(name, 0, false, nodes);
    }

    private sealed class NeverChecker(TutorialCheckerData data) : TutorialChecker<TutorialCheckerData>(data)
    {
        public override bool Check() => false;
    }
}
