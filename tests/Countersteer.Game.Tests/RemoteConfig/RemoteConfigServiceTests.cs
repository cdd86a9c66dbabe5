/*
 * Checks how remote config values are stored, range-checked, delivered and applied to cars.
 * RemoteTestService supplies a data folder in which JSON is written, fetched and activated, and a
 * second LocalRemoteConfigService over the same folder plays the next start of the game.
 * RemoteConfigValuesHolder_SO then reads the activated text as numbers or strings, and CarRWValue
 * parses the per-car video prices held in one of those strings. The manager test joins the parts:
 * an engine's frames drive a fetch from a small loopback server until the fetched event has been
 * raised.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Countersteer.Game.Core;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.RemoteConfig;

public sealed class RemoteConfigServiceTests : IDisposable
{
    private readonly RemoteTestService _remote = new();

    public void Dispose()
    {
        // Both are static, so whatever one test case loaded would still be in place for the next.
        // The test class is created and disposed once per case.
        ContentContext.Reset();
        ModificationTargets.Reset();
        _remote.Dispose();
    }

    [Fact]
    public async Task ActivatedValuesAreKeptForTheNextRun()
    {
        await _remote.FetchedAndActivated("{\"SeasonEndMulti\": 3, \"CustomDimension\": \"b\"}");

        // This service neither fetches nor activates, so what it answers can only come from what
        // the first one's activation left in the folder.
        var nextRun = new LocalRemoteConfigService(_remote.DataDir);

        Assert.Equal(3, nextRun.GetValue("SeasonEndMulti").LongValue);
        Assert.Equal(RemoteValueSource.Remote, nextRun.GetValue("CustomDimension").Source);
    }

    [Fact]
    public async Task FetchedValuesCountOnlyOnceActivated()
    {
        _remote.WriteRemote("{\"GameOverInterstitalCount\": 7}");
        var service = new LocalRemoteConfigService(_remote.DataDir);
        service.SetDefaults(new Dictionary<string, object> { ["GameOverInterstitalCount"] = 3 });

        await service.FetchAsync(TimeSpan.Zero);
        // The fetched 7 is only pending here, so the default of 3 still answers. It takes the
        // activation below to swap it in.
        Assert.Equal(3, service.GetValue("GameOverInterstitalCount").LongValue);

        Assert.True(await service.ActivateAsync());
        Assert.Equal(7, service.GetValue("GameOverInterstitalCount").LongValue);
    }

    [Fact]
    public async Task ABrokenRemoteFileFailsTheFetchAndKeepsTheValues()
    {
        await _remote.FetchedAndActivated("{\"SeasonEndMulti\": 2}");
        _remote.WriteRemote("{ not json");
        var service = new LocalRemoteConfigService(_remote.DataDir);

        // Broken JSON does not make the fetch throw: it completes and reports through
        // LastFetchStatus. Activation then has nothing new to switch to and returns false, and the
        // 2 kept by the earlier activation still answers.
        await service.FetchAsync(TimeSpan.Zero);

        Assert.Equal(RemoteFetchStatus.Failure, service.LastFetchStatus);
        Assert.False(await service.ActivateAsync());
        Assert.Equal(2, service.GetValue("SeasonEndMulti").LongValue);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("99999999999", 1)] // beyond the value's range (1 to 100): the asset's default
    [InlineData("-99999999999", 1)]
    [InlineData("1e40", 1)]
    [InlineData("2.9", 2)]
    [InlineData("many", 1)] // not a whole number: the asset's default
    public async Task IntegersOutOfRangeAndBadTextFallBackToTheDefault(string remote, int expected)
    {
        var holder = RemoteConfigValuesHolder_SO.Load(new ResourceLoader(ResourceLoader.FindContentRoot()));
        // The number is sent as quoted JSON text, so the conversion from text is tested too. A
        // fraction is cut, not rounded: "2.9" gives 2. Text that is no number, or a number outside
        // 1 to 100, gives the asset's default of 1.
        holder.UseService(await _remote.FetchedAndActivated($"{{\"SeasonEndMulti\": \"{remote}\"}}"));

        Assert.Equal(expected, holder.IntValueWithRemoteConfigName("SeasonEndMulti"));
    }

    [Fact]
    public void AKeyWithoutAnAssetAnswersTheNeutralValues()
    {
        // The holder is given no service here: an unknown key must get an answer instead of an
        // exception even then.
        var holder = RemoteConfigValuesHolder_SO.Load(new ResourceLoader(ResourceLoader.FindContentRoot()));

        Assert.Equal(0, holder.IntValueWithRemoteConfigName("NoSuchKey"));
        Assert.Equal(0f, holder.FloatValueWithRemoteConfigName("NoSuchKey"));
        Assert.False(holder.BoolValueWithRemoteConfigName("NoSuchKey"));
        Assert.Equal("", holder.StringValueWithRemoteConfigName("NoSuchKey"));
    }

    /// <summary>
    /// The kinds exclude each other. A string default that would also read as a number or a bool is
    /// refused, so "12" fails and "12a" passes, and an int refuses "3.5".
    /// </summary>
    [Theory]
    [InlineData(typeof(StringRemoteConfig), "12", false)]
    [InlineData(typeof(StringRemoteConfig), "12a", true)]
    [InlineData(typeof(StringRemoteConfig), "true", false)]
    [InlineData(typeof(BoolRemoteConfig), "true", true)]
    [InlineData(typeof(BoolRemoteConfig), "yes", false)]
    [InlineData(typeof(IntRemoteConfig), "3", true)]
    [InlineData(typeof(IntRemoteConfig), "3.5", false)]
    [InlineData(typeof(FloatRemoteConfig), "3.5", true)]
    public void DefaultsAreCheckedForTheirKind(Type kind, string text, bool accepted)
    {
        var value = (RemoteConfig_Base)Activator.CreateInstance(kind)!;

        Assert.Equal(accepted, value.TypeCheckForEditor(text));
    }

    [Fact]
    public void TheManagerFetchesFromALoopbackAddressAndRaisesTheFetchedEventOnTheMainThread()
    {
        // The car list is JSON text inside a JSON string, hence the double escaping. It is parsed
        // twice: once as the remote answer, and once by CarRWValue.Parse below.
        using var server = new OneAnswerServer("{\"CarRewardedValues\": \"{\\\"CarRwValuesList\\\":[{\\\"id\\\":3,\\\"count\\\":5}]}\"}");
        var engine = new Engine(EngineOptions.Headless(_remote.DataDir));
        // Set before the manager is created and initialised, so that its fetch goes to the
        // loopback server.
        engine.Services.Set<IRemoteConfigService>(new LocalRemoteConfigService(_remote.DataDir, server.Url));
        var manager = engine.CreateObject("FirebaseManager").AddComponent<RemoteConfigManager>();
        var fetched = 0;
        var mainThread = Environment.CurrentManagedThreadId;
        var onMainThread = false;
        void OnFetched()
        {
            fetched++;
            onMainThread = Environment.CurrentManagedThreadId == mainThread;
        }

        EventManager.OnRemoteValuesFetched += OnFetched;
        try
        {
            // Init is started but not waited on, because this same thread has to keep running the
            // engine's frames until the task completes.
            var done = manager.Init();
            // Waited for by real time, not frames: on a busy machine the loopback answer may take seconds.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!done.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                engine.Frame();
                Thread.Sleep(5); // the fetch runs on a worker; frames stay on this thread
            }

            // The loop also ends when its 60 seconds run out, so this line is what tells a
            // finished start from a time-out.
            Assert.True(done.IsCompleted);
            Assert.Equal(1, fetched);
            Assert.True(onMainThread);
            Assert.True(manager.isEventsKitInitialized);
            var values = CarRWValue.Parse(manager.valuesHolder_SO.StringValueWithRemoteConfigName("CarRewardedValues"));
            Assert.Equal(5, Assert.Single(values.CarRwValuesList, v => v.id == 3).count);
        }
        finally
        {
            // The event is static: a handler left on it would outlive this test and be called by
            // later ones.
            EventManager.OnRemoteValuesFetched -= OnFetched;
        }
    }

    /// <summary>
    /// The list's name is matched in any letter case, an entry with a negative count is dropped,
    /// and text that is not JSON gives an empty list instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"CarRwValuesList\":[{\"id\":3,\"count\":5},{\"id\":7,\"count\":8}]}", 2)]
    [InlineData("{\"carrwvalueslist\":[{\"id\":3,\"count\":5}]}", 1)]
    [InlineData("{\"CarRwValuesList\":[{\"id\":3,\"count\":-5}]}", 0)]
    [InlineData("not json", 0)]
    public void CarVideoPricesReadOrGiveNothing(string text, int entries)
    {
        Assert.Equal(entries, CarRWValue.Parse(text).CarRwValuesList.Count);
    }

    [Fact]
    public void CarVideoPricesReachTheCarsWithThoseIds()
    {
        var cars = new List<Car_SO> { new() { carProperties = { JsonProperties = new IDAndStatusJson(3) } }, new() { carProperties = { JsonProperties = new IDAndStatusJson(4), VideoPrice = 9 } } };

        // Id 3 matches the first car and sets its price to 5. Id 77 matches no car and is passed
        // over, and car 4 has no entry, so it keeps its 9. The result counts changed cars, not
        // entries, hence 1.
        var changed = CarRWValue.Parse("{\"CarRwValuesList\":[{\"id\":3,\"count\":5},{\"id\":77,\"count\":8}]}").ApplyTo(cars);

        Assert.Equal(1, changed);
        Assert.Equal(5, cars[0].carProperties.VideoPrice);
        Assert.Equal(9, cars[1].carProperties.VideoPrice);
    }

    /// <summary>A loopback HTTP server that answers one JSON body to every request.</summary>
    private sealed class OneAnswerServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port. The real number is known only after Start, so
        /// the URL is built after it.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        public OneAnswerServer(string body)
        {
            _listener.Start();
            Url = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/remote-config");
            // Not awaited: the loop runs on in the background until Dispose, and Serve itself
            // swallows the exceptions that stopping causes.
            _ = Serve(Encoding.UTF8.GetBytes(body));
        }

        public Uri Url { get; }

        /// <summary>
        /// Serves one connection at a time and closes it after the answer. The body arrives as
        /// bytes, so its length is the byte count that Content-Length needs, even for text outside
        /// ASCII.
        /// </summary>
        private async Task Serve(byte[] body)
        {
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    var stream = client.GetStream();
                    var buffer = new byte[4096];
                    _ = await stream.ReadAsync(buffer, _stop.Token); // the request itself does not matter
                    var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(head, _stop.Token);
                    await stream.WriteAsync(body, _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
            {
            }
        }

        public void Dispose()
        {
            // Cancelling ends a pending accept or read with an exception that Serve catches, which
            // ends its loop.
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
