/*
 * Runs the consent gate against a small HTTP server on the loopback address and checks what is
 * posted, when, and which status is left behind. UseServer goes to the fixture as its configure
 * step, AcceptOnFirstPanel makes the decision, and WaitForPost runs frames until the post has
 * ended. Frames run on the test's thread, the post on a worker and the server on a thread of its
 * own, so the log and the request list are read and written under locks. Each Restart passes
 * UseServer again to set up the new run's record.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Countersteer.Game.Services.Consent;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Tests.Consent;

/// <summary>
/// Each consent decision posted once to the consent-record service, here a loopback server the test
/// runs: the exact request, only a 2xx answer counted as recorded, a decision kept on this computer
/// (no service set, or a failed post) sent at a later start, and the key in no log line.
/// </summary>
public sealed class ConsentRecordTests : IDisposable
{
    private const string Key = "k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y42";
    /// <summary>
    /// Lives through Restart, so its request list counts the posts of all runs in a test.
    /// </summary>
    private readonly RecordServer _server = new();
    private readonly List<string> _log = [];
    private ConsentFixture _game = null!;

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    private void Capture(LogLevel level, string message)
    {
        // Messages can come from the post's worker while the test reads the list, so both sides
        // lock it.
        lock (_log) _log.Add(message);
    }

    /// <summary>Points the record at the loopback server and listens to this start's log.</summary>
    private void UseServer(ConsentRecordManager record)
    {
        Log.AddSink(Capture);
        record.Endpoint = ConsentRecordManager.EndpointFrom(_server.BaseUrl);
        record.ApiKey = Key;
    }

    private void AcceptOnFirstPanel()
    {
        // The panel must be up and the kit must have asked before the lines below can answer
        // either.
        _game.Frames(2);
        _game.Kit.Answer(true);
        var ui = _game.Gate.Gdprui;
        ui.acceptConsentToggle!.Click();
        ui.acceptConsentButton!.Press();
    }

    /// <summary>
    /// Frames, with real time between them for the post on its worker, until the post has ended: up to 60 s of
    /// real time, because a loaded machine (the whole suite side by side) can hold a loopback post for many seconds.
    /// </summary>
    private void WaitForPost()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The deadline is part of the condition, so the wait ends either way and the assertion
        // afterwards tells a finished post from a late one. The frame limit is int.MaxValue to
        // leave real time as the only bound.
        _game.FramesUntil(() =>
        {
            Thread.Sleep(2);
            return !_game.Record.IsPosting || DateTime.UtcNow > deadline;
        }, int.MaxValue);
        Assert.False(_game.Record.IsPosting, "the post never ended");
    }

    [Fact]
    public void A_consent_is_posted_once_exactly_as_the_service_expects_and_a_later_start_posts_nothing()
    {
        _game = new ConsentFixture(configure: UseServer);
        AcceptOnFirstPanel();
        WaitForPost();

        var request = Assert.Single(_server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/consent/", request.Path);
        // The server stores header names in lower case, so they are looked up that way.
        Assert.Equal("application/json", request.Headers["content-type"]);
        Assert.Equal(Key, request.Headers["apikey"]);
        var id = _game.Engine.Application.DeviceUniqueIdentifier;
        // Compared as one string, so field order and spacing count too; doubled braces stand for
        // single ones in an interpolated string.
        Assert.Equal(
            $"{{\"subject\":{{\"id\":\"{id}\",\"verified\":false}},\"legal_notices\":[{{\"identifier\":\"privacy_policy\"}},{{\"identifier\":\"consent\"}},{{\"identifier\":\"terms\"}}],\"preferences\":{{\"consent\":true}}}}",
            request.Body);
        Assert.Equal(ConsentRecordStatus.Remote, ConsentRecordManager.Status);

        _game.Restart(configure: UseServer);
        // Plain frames and no WaitForPost, because no post is expected here.
        _game.Frames(30);
        Assert.Single(_server.Requests);
        lock (_log) Assert.DoesNotContain(_log, line => line.Contains(Key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(401)]
    public void A_refused_post_is_kept_on_this_computer_and_sent_at_the_next_start(int refusal)
    {
        _server.Answer = refusal;
        _game = new ConsentFixture(configure: UseServer);
        AcceptOnFirstPanel();
        WaitForPost();
        Assert.Equal(ConsentRecordStatus.Local, ConsentRecordManager.Status);

        // Changed only after the first post has ended, so the refusal has already been sent.
        _server.Answer = 200;
        _game.Restart(configure: UseServer);
        // The kept decision is sent by the new run, so a frame passes first; WaitForPost returns
        // at once while nothing is being posted.
        _game.Frames(1);
        WaitForPost();

        // The refused post counts as well, because the server records a request before it answers.
        Assert.Equal(2, _server.Requests.Count);
        Assert.Contains("\"consent\":true", _server.Requests[1].Body, StringComparison.Ordinal);
        Assert.Equal(ConsentRecordStatus.Remote, ConsentRecordManager.Status);
        lock (_log) Assert.DoesNotContain(_log, line => line.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_service_the_decision_waits_on_this_computer_until_one_is_set()
    {
        _game = new ConsentFixture(configure: r =>
        {
            Log.AddSink(Capture);
            // The server is running but not set as the service, so its empty list shows that
            // nothing was sent.
            r.Endpoint = null;
        });
        AcceptOnFirstPanel();
        _game.Frames(5);
        Assert.Equal(ConsentRecordStatus.Local, ConsentRecordManager.Status);
        Assert.Empty(_server.Requests);

        _game.Restart(configure: UseServer);
        _game.Frames(1);
        WaitForPost();

        Assert.Single(_server.Requests);
        Assert.Equal(ConsentRecordStatus.Remote, ConsentRecordManager.Status);
    }

    [Fact]
    public void A_withdrawal_is_posted_and_a_consent_after_it_is_posted_again()
    {
        _game = new ConsentFixture(configure: UseServer);
        AcceptOnFirstPanel();
        WaitForPost();

        _game.Gate.ConsentGivenFromUI(false);
        WaitForPost();
        Assert.Contains("\"consent\":false", _server.Requests[1].Body, StringComparison.Ordinal);
        Assert.Equal(ConsentRecordStatus.Remote, ConsentRecordManager.Status);

        // After the withdrawal the next start shows the first panel again, which
        // AcceptOnFirstPanel needs. The three requests are then consent, withdrawal and consent,
        // at indexes 0, 1 and 2.
        _game.Restart(configure: UseServer);
        AcceptOnFirstPanel();
        WaitForPost();
        Assert.Equal(3, _server.Requests.Count);
        Assert.Contains("\"consent\":true", _server.Requests[2].Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// The ftp row shows that a loopback address is not enough without the right scheme, and the
    /// first row that plain http is refused for another host.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("https://records.example.com", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    public void Only_https_or_plain_http_on_this_machine_is_taken_as_the_service(string setting, bool taken)
    {
        // EndpointFrom is static and needs no game; the fixture is made because Dispose expects
        // one.
        _game = new ConsentFixture();
        var endpoint = ConsentRecordManager.EndpointFrom(setting);

        Assert.Equal(taken, endpoint != null);
        if (taken) Assert.Equal("/consent/", endpoint!.AbsolutePath);
    }

    /// <summary>
    /// A loopback server that records each request and answers it with a set status. It serves on a thread of its
    /// own, so a thread pool kept busy by the rest of the suite cannot hold a post past the client's time-out.
    /// </summary>
    private sealed class RecordServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so tests running side by side do not collide.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly List<Request> _requests = [];
        private volatile bool _stopped;

        public RecordServer()
        {
            // The listener must start first: only then is the chosen port known for BaseUrl, and
            // only then can Serve accept.
            _listener.Start();
            BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
            new Thread(Serve) { IsBackground = true, Name = "Consent record server" }.Start();
        }

        public string BaseUrl { get; }

        public int Answer { get; set; } = 200;

        public IReadOnlyList<Request> Requests
        {
            get
            {
                // Hands out a copy, so a test can index or count it while the server thread adds
                // more.
                lock (_requests) return [.. _requests];
            }
        }

        private void Serve()
        {
            while (!_stopped)
            {
                TcpClient client;
                try
                {
                    // Blocks until a client connects; Stop in Dispose makes it throw, which ends
                    // the thread through the catch below.
                    client = _listener.AcceptTcpClient();
                }
                catch (Exception e) when (e is ObjectDisposedException or SocketException or InvalidOperationException)
                {
                    return;
                }

                // A connection that breaks off, or a request cut short or malformed, is dropped: an exception on this
                // thread would take the whole test run down with it.
                try
                {
                    using (client)
                    {
                        var stream = client.GetStream();
                        // Connections are served one at a time, so a silent client must not hold
                        // the thread for ever.
                        stream.ReadTimeout = 120_000;
                        if (Read(stream) is not { } request) continue;
                        // Recorded before the answer is written, so a test that has seen its post
                        // end is sure to find the request in the list.
                        lock (_requests) _requests.Add(request);
                        // The empty length and the close tell the client that the reply is
                        // complete, and give each post its own connection, as Read takes one
                        // request per connection.
                        stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {Answer} X\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                    }
                }
                catch (Exception)
                {
                }
            }
        }

        /// <summary>
        /// Returns null if the connection closes before the headers end. A malformed request throws
        /// instead, and Serve drops it.
        /// </summary>
        private static Request? Read(NetworkStream stream)
        {
            var bytes = new List<byte>();
            var buffer = new byte[4096];
            int headerEnd;
            while ((headerEnd = IndexOfBlankLine(bytes)) < 0)
            {
                var read = stream.Read(buffer);
                if (read == 0) break;
                bytes.AddRange(buffer.AsSpan(0, read).ToArray());
            }

            if (headerEnd < 0) return null;
            var lines = Encoding.ASCII.GetString(bytes.ToArray(), 0, headerEnd).Split("\r\n");
            var first = lines[0].Split(' ');
            var headers = lines.Skip(1).Select(l => l.Split(':', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0].Trim().ToLowerInvariant(), p => p[1].Trim());
            // A missing, unreadable or negative length counts as 0, meaning no body.
            var length = headers.TryGetValue("content-length", out var text) && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var n) ? Math.Max(0, n) : 0;
            // The 4 is the blank line's \r\n\r\n: with headerEnd 120 and length 150, reading goes
            // on until 274 bytes are there.
            while (bytes.Count < headerEnd + 4 + length)
            {
                var read = stream.Read(buffer);
                if (read == 0) break;
                bytes.AddRange(buffer.AsSpan(0, read).ToArray());
            }

            // Min keeps the count within what arrived, if the client closed before sending the
            // full length.
            var body = Encoding.UTF8.GetString(bytes.ToArray(), headerEnd + 4, Math.Min(length, bytes.Count - headerEnd - 4));
            return new Request(first[0], first[1], headers, body);
        }

        private static int IndexOfBlankLine(List<byte> bytes)
        {
            // Gives the index of the first \r, so the headers end just before it; fewer than four
            // bytes give -1.
            for (var i = 0; i + 3 < bytes.Count; i++)
            {
                if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
            }

            return -1;
        }

        public void Dispose()
        {
            _stopped = true;
            _listener.Stop();
        }
    }

    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, string Body);
}
