using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.App;

/// <summary>A dialog that notes what the frame hands it.</summary>
public sealed class ProbeDialog : BaseDialog
{
    public readonly List<object?> shownWith = new();

    public override void OnShow(object? data, Action? callback)
    {
        shownWith.Add(data);
        base.OnShow(data, callback);
    }
}

/// <summary>The app-wide services made from their real template, a probe dialog, and frames of a binary length.</summary>
public abstract class FrameFixture : IDisposable
{
    /// <summary>1/32 s: timers add up without rounding, 16 frames are the 0.5 s of a fade.</summary>
    protected const float Frame = 1f / 32f;

    public const string ProbePath = "Home/GUI/Dialogs/Tests/ProbeDialog";
    public const string OtherProbePath = "Home/GUI/Dialogs/Tests/OtherProbeDialog";

    private readonly HeadlessGame _game = new(Frame, store: false);

    protected FrameFixture()
    {
        Logged = new LogCapture(_game.Logs);
        Templates.Register(ProbePath, BuildProbe);
        Templates.Register(OtherProbePath, BuildProbe);
        CompositionRoot.PlaceFrame();
    }

    protected GameLoop Loop => _game.Loop;

    protected LogCapture Logged { get; }

    public virtual void Dispose() => _game.Dispose();

    protected static GameManager Frame_ => GameManager.Instance;

    protected void RunSeconds(float seconds) => Loop.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    internal static void BuildProbe(GameObject root)
    {
        root.AddComponent<RectTransform>();
        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.transform.SetParent(root.transform, false);
        var dialog = root.AddComponent<ProbeDialog>();
        dialog.panel = panel.transform;
        dialog.canvasGroup = root.AddComponent<CanvasGroup>();
    }
}
