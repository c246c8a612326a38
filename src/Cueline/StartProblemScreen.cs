using Cueline.Engine;

namespace Cueline;

/// <summary>
/// What the window shows when the game cannot start: the reason in plain words and a button
/// that closes the program with the exit code of the refusal. Closing the window does the same.
/// </summary>
public sealed class StartProblemScreen : MonoBehaviour
{
    public const string SceneName = "StartProblem";

    public int exitCode;

    /// <summary>Registers the screen's scene with the problem it shows.</summary>
    public static void Register(string message, int code) =>
        SceneManager.Register(SceneName, _ => StartProblemScreenLayout.Build(message).exitCode = code);

    public void Close() => Application.Quit(exitCode);
}
