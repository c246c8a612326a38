namespace Cueline.Game;

/// <summary>The offer to try a cue in a match; <see cref="LastTriedCueID"/> is the cue last accepted this run.</summary>
public class TryCueDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/TryCue/TryCueDialog";

    public static string? LastTriedCueID;

    static TryCueDialog() => Engine.GameLoop.EngineReset += () => LastTriedCueID = null;

    public static bool IsHasTriedCue() => !string.IsNullOrEmpty(LastTriedCueID);
}
