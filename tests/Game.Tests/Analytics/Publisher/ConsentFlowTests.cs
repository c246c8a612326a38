/*
 * Runs the consent form against a local consent platform and checks what each configured mode
 * makes of the player's answer, then what the warehouse holds back until there is one. Flow swaps
 * in the platform and the second network after the world has started, runs the form and folds the
 * outcome into one string to compare. The last two tests leave the form out and set ConsentState
 * directly, watching the queue, the journal file and the posts. Worlds opened on the same folder
 * see what earlier ones saved, which is how a second launch is played.
 */
using Cueline.Engine.Storage;
using Cueline.Game.Varnik;
using Cueline.Platform.Ads;
using Cueline.Platform.Consent;

namespace Cueline.Game.Tests.Analytics.Publisher;

/// <summary>The publisher's consent flow by its mode and the player's answer on the consent platform's form, and
/// what the warehouse keeps before and after the answer.</summary>
public sealed class ConsentFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so state carries over only between worlds
    /// opened within one case.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-consent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A form that answers at once as the test says, counting its showings.</summary>
    private sealed class AnsweringSheet(bool accept) : IConsentSheet
    {
        public int Shown { get; private set; }

        public void Show(Action<bool> answered)
        {
            Shown++;
            // Answers inside Show itself, so the callback has run before Show returns.
            answered(accept);
        }
    }

    /// <summary>
    /// In this raw string single braces are JSON and double ones are filled in. The flag is spelled
    /// out by hand because a C# bool would print as "True", which is not JSON.
    /// </summary>
    private static string ModeConfig(int mode, bool reset = false) =>
        $$"""{"configs": [{"name": "v_ump_consent", "value": {{mode}}}, {"name": "v_reset_cmp", "value": {{(reset ? "true" : "false")}}}]}""";

    /// <summary>The flow run to its end: the answers it gave, the second network's starts, the tracking prompts, the
    /// forms shown and the TCF text left.</summary>
    private static string Flow(PublisherWorld world, AnsweringSheet sheet, string? updateError)
    {
        var network = new LocalSecondAdNetwork();
        world.game.Use(ConsentPlatform.Use(new LocalConsentPlatform(sheet, updateError)));
        world.game.Use(SecondAdNetwork.Use(network));
        var answers = new List<bool>();
        int prompts = 0;
        VarnikUMP.ShowConsentForm(answers.Add, () => SecondAdNetwork.Current.Initialize(_ => { }), () => prompts++);
        // Sixty frames of 0.1 s give the flow six seconds of game time to finish.
        world.Frames(60);
        // The default "none" tells a text that was never written from the one a refusal leaves,
        // "2~~dv.".
        string tcf = PlayerPrefs.GetString(LocalConsentPlatform.TcfAdditionalConsentKey, "none");
        // The answers are listed, not just the last one kept, so a callback called twice would
        // show as "True,False".
        return $"answers [{string.Join(",", answers)}] network {network.Starts} prompts {prompts} forms {sheet.Shown} tcf {tcf}";
    }

    /// <summary>
    /// Mode 0 gives True without a form. Mode 1 shows the form but gives True even on a decline,
    /// and never prompts. Mode 2 passes the player's answer on, and 7 behaves like 2. A failed
    /// update in modes 1 and 2 shows no form and leaves the second network unstarted.
    /// </summary>
    [Theory]
    [InlineData(0, "accept", "answers [True] network 1 prompts 1 forms 0 tcf none")]
    [InlineData(0, "decline", "answers [True] network 1 prompts 1 forms 0 tcf none")]
    [InlineData(0, "error", "answers [True] network 1 prompts 1 forms 0 tcf none")]
    [InlineData(1, "accept", "answers [True] network 1 prompts 0 forms 1 tcf 2~2878~dv.1")]
    [InlineData(1, "decline", "answers [True] network 1 prompts 0 forms 1 tcf 2~~dv.")]
    [InlineData(1, "error", "answers [True] network 0 prompts 0 forms 0 tcf none")]
    [InlineData(2, "accept", "answers [True] network 1 prompts 1 forms 1 tcf 2~2878~dv.1")]
    [InlineData(2, "decline", "answers [False] network 1 prompts 1 forms 1 tcf 2~~dv.")]
    [InlineData(2, "error", "answers [False] network 0 prompts 1 forms 0 tcf none")]
    [InlineData(7, "accept", "answers [True] network 1 prompts 1 forms 1 tcf 2~2878~dv.1")]
    [InlineData(7, "decline", "answers [False] network 1 prompts 1 forms 1 tcf 2~~dv.")]
    [InlineData(7, "error", "answers [False] network 0 prompts 1 forms 0 tcf none")]
    public void The_mode_and_the_answer_give_the_consent_the_second_network_and_the_prompt(int mode, string answer, string expected)
    {
        using var world = new PublisherWorld(new ScriptedTransport { Config = ModeConfig(mode) }, folder).Start();
        Assert.Equal(expected, Flow(world, new AnsweringSheet(answer == "accept"), answer == "error" ? "the update failed" : null));
        // Casting 7 to the enum is not checked by C#, so this also holds the mode to the number
        // the configuration sent.
        Assert.Equal((ConfigResult)mode, VarnikUMP.Mode);
    }

    [Fact]
    public void A_configuration_asking_for_a_reset_resets_the_platform_on_the_first_launch_only()
    {
        // One launch: a new world on the shared folder, which saves its preferences before it is
        // disposed so that the next launch can read them.
        int Forms()
        {
            using var world = new PublisherWorld(new ScriptedTransport { Config = ModeConfig(2, reset: true) }, folder).Start();
            var sheet = new AnsweringSheet(accept: true);
            Flow(world, sheet, null);
            world.Pause();
            PlayerPrefs.Save();
            return sheet.Shown;
        }
        // Stored before: the first launch forgets it and asks; the second finds the answer and asks nothing.
        using (var before = new PublisherWorld(folder: folder))
        {
            // This world is never started, so it only plants a stored refusal and does not use up
            // the one reset.
            LocalConsentPlatform.Store(false);
            PlayerPrefs.Save();
        }
        Assert.Equal(1, Forms());
        Assert.Equal(0, Forms());
    }

    [Fact]
    public void Before_the_answer_and_after_a_no_nothing_is_kept_or_sent()
    {
        using var world = new PublisherWorld(new ScriptedTransport { Config = ModeConfig(2) }, folder).Start();
        VarnikLogAnalytics.InappLog(1, "coins", "USD", 0.99f, "order-1", "t", "Shop");
        VarnikLogAnalytics.ResourceLog(1, 1, "COIN", "COIN", "COIN", 5);
        // Wallet changes are held in the counter until it is flushed; only then do they join the
        // sender's queue.
        ResourceCounter.Instance.Flush();
        MessageSender.Instance.FlushQueue();
        world.Frames(30);
        Assert.False(File.Exists(world.Journal));
        Assert.Empty(world.Transport.Messages());
        // At least two, for the purchase and the wallet change; the start may have queued messages
        // of its own.
        Assert.True(MessageSender.Instance.waitingQueue.Count >= 2);
        // The configuration request went before any answer, and names neither the player nor the device.
        Assert.DoesNotContain(PublisherWorld.DeviceId, world.Transport.ConfigRequests().Single().Body);

        // The refusal must empty what already waits and also keep the next purchase out, so the
        // queue ends at 0.
        ConsentState.Store(false);
        VarnikLogAnalytics.InappLog(1, "coins", "USD", 0.99f, "order-2", "t", "Shop");
        world.Pause();
        // Waits for sends the pause may have begun, so that a late post would still be seen by the
        // assertions below.
        MessageSender.Instance.WaitForImmediateSends(TimeSpan.FromSeconds(5));
        MessageSender.Instance.FlushQueue();
        Assert.False(File.Exists(world.Journal));
        Assert.Empty(world.Transport.Messages());
        Assert.Equal(0, MessageSender.Instance.waitingQueue.Count);
    }

    [Fact]
    public void A_yes_sends_what_waited_for_it()
    {
        using var world = new PublisherWorld(folder: folder).Start();
        VarnikLogAnalytics.InappLog(1, "coins", "USD", 0.99f, "order-1", "t", "Shop");
        world.Drain();
        ConsentState.Store(true);
        // Checked before the flush: storing the yes is itself what writes the waiting messages to
        // the journal.
        Assert.True(File.Exists(world.Journal));
        MessageSender.Instance.FlushQueue();
        Assert.Equal("order-1", world.Transport.Messages().Single(m => m.kind == nameof(DwhInAppLog)).data.GetProperty("transactionId").GetString());
    }
}
