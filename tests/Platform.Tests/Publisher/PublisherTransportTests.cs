/*
 * Tests HttpPublisherTransport over real sockets and LocalPublisherTransport over a temporary
 * folder. The nested Server takes connections one after another, stores each raw request as text
 * and sends a canned reply, so a test can check both the bytes sent and the answer brought back.
 * The local transport is checked through the files it reads and writes, with a flag that plays the
 * network going away.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Cueline.Platform.Publisher;

namespace Cueline.Platform.Tests.Publisher;

/// <summary>The publisher's two transports: the local stand-in's files, and the HTTP sender against a small
/// server on 127.0.0.1 that answers as each test says.</summary>
public sealed class PublisherTransportTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static readonly Dictionary<string, string> Headers = new() { ["Game-Id"] = "com.cueline.pool", ["Content-Type"] = "application/json" };

    /// <summary>One request per connection: it reads the request, then answers with the status and text given, or
    /// keeps silent until the test ends.</summary>
    private sealed class Server : IDisposable
    {
        /// <summary>
        /// Port 0 asks the system for a free port; the constructor reads the number back after
        /// Start.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private readonly Task _loop;

        /// <summary>
        /// With silent set, the status and text are never sent.
        /// </summary>
        public Server(int status, string text, bool silent = false)
        {
            _listener.Start();
            Endpoint = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/warehouse";
            _loop = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    TcpClient client;
                    // Disposing cancels the token and stops the listener; whichever of these
                    // exceptions results is the normal way out of the loop.
                    try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
                    catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
                    using (client)
                    {
                        var stream = client.GetStream();
                        // Stored before the reply goes out, so a test that has its answer finds
                        // the request in the queue.
                        Requests.Enqueue(await ReadRequest(stream));
                        if (silent)
                        {
                            // The client is still open during this wait, so the sender meets
                            // silence rather than a closed connection and has to run into its own
                            // timeout.
                            try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
                            return;
                        }
                        byte[] body = Encoding.UTF8.GetBytes(text);
                        byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(head);
                        await stream.WriteAsync(body);
                    }
                }
            });
        }

        public string Endpoint { get; }

        public ConcurrentQueue<string> Requests { get; } = new();

        /// <summary>
        /// Collects chunks until the header and the announced body are complete, because one read
        /// may return only part of a request. If the client closes early, it returns what has
        /// arrived.
        /// </summary>
        private static async Task<string> ReadRequest(NetworkStream stream)
        {
            var read = new MemoryStream();
            var buffer = new byte[4096];
            int headerEnd = -1, length = 0;
            while (true)
            {
                int n = await stream.ReadAsync(buffer);
                if (n == 0) break;
                read.Write(buffer, 0, n);
                string text = Encoding.UTF8.GetString(read.ToArray());
                // The header end is searched for only until it is found, and the body length is
                // worked out once. Without a Content-Length line the body counts as empty.
                if (headerEnd < 0 && (headerEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal)) >= 0)
                {
                    var line = text[..headerEnd].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                    length = line == null ? 0 : int.Parse(line["Content-Length:".Length..].Trim());
                }
                // The 4 is the blank line's "\r\n\r\n". headerEnd is a position in the text while
                // Length counts bytes; the two agree as long as the header is plain ASCII.
                if (headerEnd >= 0 && read.Length >= headerEnd + 4 + length) return text;
            }
            return Encoding.UTF8.GetString(read.ToArray());
        }

        public void Dispose()
        {
            // Cancelling first also releases a silent connection, which waits on this token alone.
            // The wait for the loop is bounded at 5 s.
            _stop.Cancel();
            _listener.Stop();
            try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        }
    }

    /// <summary>
    /// An HTTP error such as 500 comes back as a status with its text, not as a failure; only a
    /// missing answer fills Failure.
    /// </summary>
    [Theory]
    [InlineData(200, "SS", false, "200 SS")]
    [InlineData(200, "FAIL", false, "200 FAIL")]
    [InlineData(500, "oops", false, "500 oops")]
    [InlineData(0, "", true, "failed: no answer within 0.3 s")]
    public void The_http_sender_posts_to_the_endpoint_and_brings_back_the_answer(int status, string text, bool silent, string expected)
    {
        using var server = new Server(status, text, silent);
        using var transport = new HttpPublisherTransport(server.Endpoint);
        // The public host is swapped for the endpoint, whose own path is kept in front: "/iap-log"
        // arrives as "/warehouse/iap-log". The silent case waits only 0.3 s, and that figure
        // appears in the expected message.
        var answer = transport.Post(PublisherTransport.Host + "/iap-log", Headers, "{\"MessageType\":\"DwhInAppLog\"}", TimeSpan.FromSeconds(silent ? 0.3 : 10));
        Assert.Equal(expected, answer.Failure != null ? "failed: " + answer.Failure : $"{answer.Status} {answer.Text}");
        string request = server.Requests.Single();
        Assert.StartsWith("POST /warehouse/iap-log HTTP/1.1\r\n", request);
        Assert.Contains("Game-Id: com.cueline.pool\r\n", request);
        // The sender may add a charset to the content type, so the pattern accepts both forms and
        // either letter case.
        Assert.Matches(@"(?i)\r\nContent-Type: application/json(; charset=utf-8)?\r\n", request);
        Assert.EndsWith("\r\n\r\n{\"MessageType\":\"DwhInAppLog\"}", request);
    }

    [Fact]
    public void A_refused_connection_is_a_failure_and_a_bad_endpoint_is_refused()
    {
        // Opening and closing a listener yields a port number on which nothing is listening any
        // more, so the connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using var transport = new HttpPublisherTransport($"http://127.0.0.1:{port}");
        Assert.NotNull(transport.Post(PublisherTransport.Host + "/ads-log", Headers, "{}", TimeSpan.FromSeconds(5)).Failure);
        // A wrong scheme or an unparsable address throws from the constructor, whereas network
        // trouble is reported through Failure.
        Assert.Throws<ArgumentException>(() => new HttpPublisherTransport("ftp://127.0.0.1/"));
        Assert.Throws<ArgumentException>(() => new HttpPublisherTransport("not an address"));
    }

    [Fact]
    public void The_stand_in_writes_each_post_as_a_line_and_answers_the_configuration_from_its_file()
    {
        bool online = true;
        // The lambda reads the variable at the time of the call, so setting online to false later
        // cuts off this same transport.
        var transport = new LocalPublisherTransport(folder.Path, Path.Combine(folder.Path, "config"), () => online);
        string config = PublisherTransport.Host + LocalPublisherTransport.ConfigPath;

        // Neither the config folder nor its file exists yet, and that is reported as a failure.
        Assert.NotNull(transport.Post(config, Headers, "{}", TimeSpan.FromSeconds(100)).Failure);
        Directory.CreateDirectory(Path.Combine(folder.Path, "config"));
        File.WriteAllText(Path.Combine(folder.Path, "config", LocalPublisherTransport.ConfigFileName), "{\"configs\": []}");
        Assert.Equal("{\"configs\": []}", transport.Post(config, Headers, "{}", TimeSpan.FromSeconds(100)).Text);

        // The line break inside this JSON must become a space, or one post would take two lines in
        // the warehouse file.
        var answer = transport.Post(PublisherTransport.Host + "/iap-log", Headers, "{\"a\":\n1}", TimeSpan.FromSeconds(1));
        Assert.Equal((200, "SS"), (answer.Status, answer.Text));
        transport.Post(PublisherTransport.Host + "/ads-log", Headers, "{\"b\":2}", TimeSpan.FromSeconds(1));
        online = false;
        Assert.NotNull(transport.Post(PublisherTransport.Host + "/ads-log", Headers, "{\"c\":3}", TimeSpan.FromSeconds(1)).Failure);
        Assert.NotNull(transport.Post(config, Headers, "{}", TimeSpan.FromSeconds(1)).Failure);
        // Two lines only: the post made while offline was not written, and neither were the
        // configuration requests.
        Assert.Equal(new[] { "{\"a\": 1}", "{\"b\":2}" }, File.ReadAllLines(transport.WarehousePath));
    }
}
