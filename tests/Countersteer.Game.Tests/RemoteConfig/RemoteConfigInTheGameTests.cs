using System.Net;
using System.Net.Sockets;
using System.Text;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.RemoteConfig;

/// <summary>
/// Remote values as the game gets them: fetched by the first scene from the data folder, activated,
/// kept for the next start, checked against each value's range and applied to the cars' prices; and an
/// answer that never ends is given up on at the size cap, while it is still being read.
/// </summary>
public sealed class RemoteConfigInTheGameTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private Engine? _engine;

    public void Dispose()
    {
        if (_engine != null)
        {
            foreach (var o in _engine.Objects.All.ToArray())
            {
                if (o.Transform.Parent == null) _engine.Destroy(o);
            }
        }

        ContentContext.Reset();
        ModificationTargets.Reset();
        _folder.Dispose();
    }

    private void StartGame()
    {
        _engine = new Engine(EngineOptions.Headless(_folder.Path));
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        for (var i = 0; i < 900 && !(_engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown); i++)
        {
            _engine.Frame();
        }

        Assert.Equal(SceneNames.MainMenu, _engine.Scenes.ActiveScene.Name);
    }

    private void WriteRemote(string json) => File.WriteAllText(Path.Combine(_folder.Path, LocalRemoteConfigService.LocalFileName), json);

    [Fact]
    public void The_first_scene_fetches_activates_keeps_and_applies_the_remote_values()
    {
        var cars = ContentSet.Load(new ResourceLoader(ResourceLoader.FindContentRoot()), new ContentFaults()).allCars;
        var car = cars.First(c => c.carProperties.carPrice.currency is CurrencyInGame1.Money && c.carProperties.carPrice.BasePrice > 0);
        var videoCar = cars.Last();
        WriteRemote($$"""
            {"CarPriceMulti": 2, "SeasonEndMulti": -3, "CustomDimension": "b",
             "CarRewardedValues": "{\"CarRwValuesList\":[{\"id\":{{videoCar.Id}},\"count\":5},{\"id\":999999,\"count\":2},{\"id\":{{car.Id}},\"count\":0}]}"}
            """);

        StartGame();

        // The fetch reads on a worker: frames go on, with real time between them, until its event was raised
        // (up to a minute: the whole suite side by side can keep a worker waiting for seconds).
        var fetched = Database.Instance!.allCars.Single(c => c.Id == videoCar.Id);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (fetched.carProperties.VideoPrice != 5 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            _engine!.Frame();
        }

        var shown = Database.Instance!.allCars.Single(c => c.Id == car.Id);
        Assert.Equal(2 * car.carProperties.carPrice.BasePrice, shown.carProperties.carPrice._Price);
        Assert.Equal(5, Database.Instance.allCars.Single(c => c.Id == videoCar.Id).carProperties.VideoPrice);
        Assert.Equal(car.carProperties.VideoPrice, shown.carProperties.VideoPrice); // a count of 0 is refused
        var holder = (RemoteConfigValuesHolder_SO)ContentContext.RemoteValues!;
        Assert.Equal(1, holder.IntValueWithRemoteConfigName("SeasonEndMulti")); // -3 is out of range: the default
        Assert.Equal("b", holder.StringValueWithRemoteConfigName("CustomDimension"));
        Assert.Contains("CarPriceMulti", File.ReadAllText(Path.Combine(_folder.Path, LocalRemoteConfigService.ActiveFileName)));
    }

    [Theory]
    [InlineData("CarPriceMulti", "2.5", 2.5f)]
    [InlineData("CarPriceMulti", "0", 1f)]
    [InlineData("CarPriceMulti", "-2", 1f)]
    [InlineData("CarPriceMulti", "NaN", 1f)]
    [InlineData("CarPriceMulti", "1e30", 1f)]
    [InlineData("ModPriceMulti", "11", 1f)]
    [InlineData("SeasonEndMulti", "5", 5f)]
    [InlineData("SeasonEndMulti", "0", 1f)]
    [InlineData("GameOverInterstitalCount", "0", 0f)]
    [InlineData("GameOverInterstitalCount", "-1", 3f)]
    [InlineData("PauseMenuInterstitialCount", "99999999999", 3f)]
    [InlineData("InHouseVXRAd", "7", 0f)]
    public async Task Every_number_outside_its_range_falls_back_to_its_default(string key, string remote, float expected)
    {
        using var remoteService = new RemoteTestService();
        var holder = RemoteConfigValuesHolder_SO.Load(new ResourceLoader(ResourceLoader.FindContentRoot()));
        holder.UseService(await remoteService.FetchedAndActivated($"{{\"{key}\": \"{remote}\"}}"));

        var read = holder.Find(key) is FloatRemoteConfig ? holder.FloatValueWithRemoteConfigName(key) : holder.IntValueWithRemoteConfigName(key);

        Assert.Equal(expected, read);
    }

    [Fact]
    public async Task A_text_longer_than_its_value_allows_falls_back_to_its_default()
    {
        using var remoteService = new RemoteTestService();
        var holder = RemoteConfigValuesHolder_SO.Load(new ResourceLoader(ResourceLoader.FindContentRoot()));
        holder.UseService(await remoteService.FetchedAndActivated($"{{\"CustomDimension\": \"{new string('x', 65)}\"}}"));

        Assert.Equal(holder.Find("CustomDimension")!.DefaultValue, holder.StringValueWithRemoteConfigName("CustomDimension"));
    }

    [Fact]
    public async Task An_endless_answer_is_given_up_on_at_the_cap_while_it_is_read()
    {
        using var server = new EndlessServer();
        // The game's 10 s time-out is not what is tested here: a machine busy with the whole suite may take longer to send the first megabyte.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(90) };
        var service = new LocalRemoteConfigService(_folder.Path, server.Url, http);

        await service.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(100));

        Assert.Equal(RemoteFetchStatus.Failure, service.LastFetchStatus);
        Assert.Contains("too large", service.LastFailureReason, StringComparison.Ordinal);
        Assert.False(await service.ActivateAsync());

        // The client stopped reading at the cap: the server could send no more than the cap and the sockets' buffers.
        Assert.True(server.BytesSent < 32L << 20, $"the server got to send {server.BytesSent} bytes");
    }

    /// <summary>A loopback server whose chunked answer never ends (it stops by itself after 256 MB or when the client hangs up).</summary>
    private sealed class EndlessServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(120));

        public EndlessServer()
        {
            _listener.Start();
            Url = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/remote-config");
            _ = Serve();
        }

        public Uri Url { get; }

        public long BytesSent { get; private set; }

        private async Task Serve()
        {
            try
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                _ = await stream.ReadAsync(new byte[4096], _stop.Token);
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n"), _stop.Token);
                var piece = Encoding.ASCII.GetBytes(new string(' ', 65536));
                var chunk = Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n").Concat(piece).Concat("\r\n"u8.ToArray()).ToArray();
                await stream.WriteAsync("1\r\n{\r\n"u8.ToArray(), _stop.Token);
                while (BytesSent < 256L << 20)
                {
                    await stream.WriteAsync(chunk, _stop.Token);
                    BytesSent += chunk.Length;
                }
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
            {
            }
        }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
