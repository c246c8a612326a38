using Cueline.Game.Varnik;

namespace Cueline.Game;

/// <summary>The game's side of the publisher SDK: it asks for the SDK's start-up again when it starts and after
/// each backend login, which matters only where the start-up at load did not complete.</summary>
public sealed class BrivelVarnikManager : MonoSingleton<BrivelVarnikManager>
{
    protected override void Init()
    {
        base.Init();
        var social = BPSocialManager.Instance;
        social.onCompleteAuthenticated -= OnCompleteAuth;
        social.onCompleteAuthenticated += OnCompleteAuth;
    }

    protected override void Start()
    {
        InitVarnikLog();
    }

    public void OnCompleteAuth() => InitVarnikLog();

    public static void InitVarnikLog()
    {
        if (!VarnikMain.InitComplete) VarnikMain.Init();
    }
}
