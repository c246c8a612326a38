using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// The player's advertising-consent answer, kept in the device store under "KEY_CONCENT_IRONSOURCE" (1 yes, any
/// other number no, absent not answered). Whoever asks the question stores the answer here; the services that
/// depend on it (analytics' user id, the advertising network) read it here and hear of a change through
/// <see cref="Changed"/>.
/// </summary>
public static class ConsentState
{
    public const string KEY = "KEY_CONCENT_IRONSOURCE";

    /// <summary>Raised with the new answer each time one is stored, on the thread that stored it.</summary>
    public static event Action<ConsentAnswer>? Changed;

    static ConsentState() => GameLoop.EngineReset += () => Changed = null;

    /// <summary>The stored answer; none while no store is open.</summary>
    public static ConsentAnswer Answer
    {
        get
        {
            if (!PlayerPrefs.IsBound || !PlayerPrefs.HasKey(KEY)) return ConsentAnswer.None;
            return PlayerPrefs.GetInt(KEY) == 1 ? ConsentAnswer.Yes : ConsentAnswer.No;
        }
    }

    public static bool IsAnswered => Answer != ConsentAnswer.None;

    /// <summary>The player said yes: only then may analytics carry the player's id.</summary>
    public static bool IsYes() => Answer == ConsentAnswer.Yes;

    /// <summary>Stores the answer and tells the listeners; a listener that fails is logged and stops no other.</summary>
    public static void Store(bool consent)
    {
        PlayerPrefs.SetInt(KEY, consent ? 1 : 0);
        var answer = consent ? ConsentAnswer.Yes : ConsentAnswer.No;
        if (Changed is not { } changed) return;
        foreach (var listener in changed.GetInvocationList())
        {
            try
            {
                ((Action<ConsentAnswer>)listener)(answer);
            }
            catch (Exception e)
            {
                Log.Error("A listener of the consent answer failed: " + e);
            }
        }
    }
}
