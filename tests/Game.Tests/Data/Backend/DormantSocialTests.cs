/*
 * Starts actions whose outcome is a failure and checks that they still end with an answer: an
 * e-mail login, a Facebook login and two HTTP requests. The tests build their own BackendGame over
 * a temporary folder, start the action, run frames so that callbacks can arrive, and then look at
 * the screen state, the profile and the log. The HTTP test also plays the server, with a loopback
 * listener that answers one request and is then stopped, so the second request meets a closed
 * port.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Brivels.Auth;
using Cueline.Game.BrivelsDatas;

namespace Cueline.Game.Tests.Data.Backend;

public sealed class DormantSocialTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-social-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_email_login_keeps_no_password_and_closes_the_waiting_panel_with_the_failure_message()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave();
        var auth = new GameObject("Auth").AddComponent<BAuthManager>();
        game.Frames(1);
        // The panel is opened by hand so that the later check on activeSelf shows a change made by
        // the login attempt, not a panel that was closed from the start.
        LoadingManager.Instance.ShowLoading(true, null);

        auth.LoginEmailPassword("player@example.com", "hunter22secret");
        game.Frames(2);

        Assert.False(auth.IsSignin());
        Assert.False(LoadingManager.Instance.panelLoading.activeSelf);
        Assert.Equal(LanguageManager.GetString("AUTH_LOGIN_TIT", LanguageCategory.Feature), MessageBox.Instance.title);
        Assert.DoesNotContain(game.Logs.Entries, e => e.Message.Contains("hunter22secret"));
        // Reflection reaches private fields too, so a password kept in any string field of the
        // manager's own class would be found here, not just one that is exposed.
        Assert.DoesNotContain(typeof(BAuthManager).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic),
            f => f.FieldType == typeof(string) && (string?)f.GetValue(auth) == "hunter22secret");
    }

    [Fact]
    public void A_facebook_login_is_answered_not_logged_in_and_a_logout_clears_the_profile_identity()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday).OpenSave();
        // Gives the profile an identity first, so that the blanks expected after Logout can only
        // come from clearing it.
        game.User.info.facebook.LoginFacebook("fb-1", "Face Name");
        var answers = new List<bool>();
        FacebookManager.Instance.Login(answers.Add);
        game.Frames(2);
        Assert.Equal(new[] { false }, answers);
        Assert.False(FacebookManager.Instance.IsLoginFacebook());

        FacebookManager.Instance.Logout();
        Assert.Equal(("", "", false), (game.User.info.facebook.facebookID, game.User.info.facebook.facebookName, game.User.info.facebook.isLogin));
    }

    [Fact]
    public async Task The_studio_helper_answers_every_request_and_logs_no_body()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        // Port 0 lets the system pick a free port, which is known once Start has run and is then
        // read back from LocalEndpoint.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // The server runs as a task of its own because the test's thread has to keep running
        // frames for the game to receive the answer.
        var served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            // The request is small: read until its headers and body have come.
            var buffer = new byte[8192];
            int read = 0;
            // One read may return just a part of the request, so all bytes so far are decoded
            // again on each turn; the marker text sits in the body, which comes after the headers.
            while (!Encoding.ASCII.GetString(buffer, 0, read).Contains("receipt-never-logged"))
                read += await stream.ReadAsync(buffer.AsMemory(read));
            // The zero length and the close tell the client that nothing follows. The reason
            // phrase is the text that the error callback is expected to hand over.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        });

        var errors = new List<string>();
        BrivelNetworkHelper.Instance.Post($"http://127.0.0.1:{port}/log/inapp", "{\"token\":\"receipt-never-logged\"}", null, text => errors.Add(text));
        var waited = Stopwatch.StartNew();
        // Callbacks need frames to run, and the short sleep leaves time for the network. The 20
        // second limit turns a missing answer into a failed assertion instead of an endless loop.
        while (errors.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            game.Frames(1);
            Thread.Sleep(2);
        }
        // Awaiting the task brings any exception from the server side into the test, and a server
        // that has not finished within 5 seconds fails it with a timeout.
        await served.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(new[] { "Internal Server Error" }, errors);
        Assert.Contains("POST ERROR: /log/inapp - 500", game.Messages(LogLevel.Error));
        Assert.DoesNotContain(game.Logs.Entries, e => e.Message.Contains("receipt-never-logged"));

        // No answer at all (nothing listens there any more) still ends in the error callback.
        listener.Stop();
        BrivelNetworkHelper.Instance.Get($"http://127.0.0.1:{port}/user/login", null, text => errors.Add(text));
        waited.Restart();
        // The list still holds the error of the first request, so a count of 1 means the second
        // one is still waiting.
        while (errors.Count == 1 && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            game.Frames(1);
            Thread.Sleep(2);
        }
        Assert.Equal(2, errors.Count);
        Assert.False(BrivelLogManager.IsLogin());
    }
}
