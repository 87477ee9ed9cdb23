/*
 * Builds the whole object graph that a cloud save needs, so tests can trigger purchases and watch
 * the uploads that reach the local server. Property initializers create the independent parts
 * first; the constructor then wires the journal, server, sign-in and manager in dependency order
 * and runs one frame. A test typically calls Purchase, then Settle, and reads Uploads, Successes
 * or the manager's pending state.
 */
using Runtime.Events;
using Engine.Testing;
using External.ResourceJournal;
using R3;
using External.SecondTickerService_;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Authorization;
using Runtime.Data.User.Account;
using GameServer;
using Runtime.Authorization.Compare;
using Runtime.Data.Config;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.InstallTime;
using Runtime.Meta.IAP;
using Runtime.RemoteConfigs;
using Runtime.Server;
using Tests.Runtime.Data.ResourceJournal;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Server.Profile;

/// <summary>
/// The cloud save manager over an emptied save root, signed in with the local game server, on a headless
/// loop of one-second frames. The server holds profile version 1 and the client knows it.
/// </summary>
public sealed class CloudSaveWorld : IDisposable
{
    /// <summary>
    /// The time limit is handed to the server harness, so a test can make a stalled upload fail
    /// quickly.
    /// </summary>
    public CloudSaveWorld(TimeSpan? exchangeTimeout = null)
    {
        Journal = new JournalWorld(JournalWorld.AllResources);
        Journal.Manager.Initialize();
        Server = new GameServerHarness(Runner, exchangeTimeout);
        // The user and token must exist on the server before the first upload, since the client
        // authenticates with them.
        UserId = Server.Store.FindOrCreateUser("mb", "device-1", 0).Id;
        Server.Context.AuthToken = Server.Store.IssueToken(UserId);
        // Matches the version of the stored profile; another value would make the first upload a
        // version mismatch.
        Server.Context.DataVersion = 1;
        Sender.Initialize(Server.Context, SignIn);
        SignIn.Set(true);
        var remoteActions = new RemoteActionsControlService(new FirebaseRemoteConfigContainer(Remote.Service), Journal.Global, Remote.Connection,
            new SecondTickerService(global::Engine.Time.EngineTime.Clock), Remote.Service, Journal.Global, LoadedWorld.Current);
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()))
            { BalanceVersionConfig = new BalanceVersionConfig { CurrentVersion = "1.0" } };
        var comparator = new ProfileComparator(Journal.Global, Journal.User, Server.Context, Journal.Tool, appConfigs);
        // Both the time source and the real-time function come from the runner's loop, so save
        // intervals follow simulated seconds and not the wall clock.
        Manager = new ServerProfileManager(Profiles, Journal.Events, Journal.Global, Journal.User, Server.Dizurav, Server.Context, Journal.Tool,
            Sender, SignIn, comparator, Journal.Global, remoteActions, null, new InstallTimeService(), SpecificConfigs.Empty(Journal.Global),
            Journal.Manager, Runner.Loop.Time, LoadedWorld.Current, () => Runner.Loop.Time.RealtimeSinceStartup);
        // Only the shop is connected; the other event sources are null, so purchases are the one
        // trigger wired up here.
        Manager.Subscribe(Shop, null, null, null, null, null, null, null, null);
        Manager.OnSuccessSaveTransaction.Subscribe(_ => Successes++);
        Runner.Frames(1);
    }

    public HeadlessRunner Runner { get; } = new(fixedStep: 1.0);
    public JournalWorld Journal { get; }
    public GameServerHarness Server { get; }
    public RemoteConfigFixture Remote { get; } = new();
    public TransactionSender Sender { get; } = new(global::Engine.Time.EngineTime.Clock);
    public SignInSwitch SignIn { get; } = new();
    public ServerProfileService Profiles { get; } = new();
    public ServerProfileManager Manager { get; }
    public TestShop Shop { get; } = new();
    public int UserId { get; }
    /// <summary>
    /// Counts save transactions that the manager reported as successful, not uploads sent.
    /// </summary>
    public int Successes { get; private set; }

    public List<ReceivedRequest> Uploads => Server.Sent("profile/save");

    /// <summary>Runs the loop until no triggered upload is in flight.</summary>
    public void Settle() => Server.Pump(() => !Manager.IsProfileSaveInProcess && Server.Web.InFlight == 0);

    /// <summary>
    /// The purchase is raised on the loop, where the manager's own work runs.
    /// </summary>
    public void Purchase()
    {
        Server.OnLoop(Shop.Buy);
    }

    /// <summary>
    /// The manager stops first, while the services it uses still exist, and the runner goes last
    /// because the others run on its loop.
    /// </summary>
    public void Dispose()
    {
        Manager.Dispose();
        Sender.Dispose();
        Server.Dispose();
        Journal.Dispose();
        Runner.Dispose();
    }

    /// <summary>
    /// The base dependencies are null because only the purchase stream is used; calling other shop
    /// methods on it may fail.
    /// </summary>
    public sealed class TestShop() : ShopPurchaseProcessor(null!, null!, null, null!, null!, null!, null!, null!)
    {
        /// <summary>
        /// Raises the event that follows a completed purchase, without a store.
        /// </summary>
        public void Buy() => _purchasedStream.OnNext(new PostPurchaseEventInfo(global::External.IAP.PurchaseInfo.Empty));
    }

}
