using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The root of the match scene: the table and the HUD reach the match's rule and the shot controls
/// through it.</summary>
public sealed class PoolGame : MonoBehaviour
{
    private static PoolGame? instance;

    static PoolGame() => GameLoop.EngineReset += () => instance = null;

    /// <summary>The frame rate asked of the engine while a match is open.</summary>
    public int m_TargetFream = 300;

    /// <summary>The HUD's camera; none for a HUD drawn straight onto the screen.</summary>
    public Camera? m_UICamera;
    public FireSlider? _fireSlider;
    public CueControlRotate? controlCue;
    public OperateArea? _cueOperateArea;
    public BallInHand? ballInHand;

    /// <summary>A full-screen blocker of the HUD.</summary>
    public GameObject? panelMask;

    /// <summary>The rule of the match; none for game types without one.</summary>
    public PoolRule? baseRule;

    public static PoolGame? Instance => instance ? instance : null;

    public static OperateArea? cueOperateArea => Instance is { } game && game._cueOperateArea ? game._cueOperateArea : null;

    public static FireSlider? fireSlider => Instance is { } game && game._fireSlider ? game._fireSlider : null;

    public static BallInHand? hand => Instance is { } game && game.ballInHand ? game.ballInHand : null;

    /// <summary>The camera the HUD is seen through; none when the HUD is drawn straight onto the screen, whose
    /// world points are then window pixels.</summary>
    public static Camera? GetUICamera() => Instance is { } game && game.m_UICamera ? game.m_UICamera : null;

    /// <summary>Blocks or frees the HUD.</summary>
    public static bool Mask
    {
        set
        {
            if (Instance is { } game && game.panelMask) game.panelMask!.SetActive(value);
        }
    }

    /// <summary>The match's rule as <typeparamref name="T"/>; none without a match root or rule.</summary>
    public static T? GameRule<T>() where T : PoolRule => Instance is { } game && game.baseRule ? game.baseRule as T : null;

    /// <summary>Shows or hides the power slider; hiding it also hides the fine-rotation wheel.</summary>
    public static void ShowControl(bool isShow)
    {
        fireSlider?.Show(isShow);
        if (!isShow) ShowMiniControl(false);
    }

    /// <summary>Shows or hides the fine-rotation wheel.</summary>
    public static void ShowMiniControl(bool isShow)
    {
        if (Instance is { } game && game.controlCue) game.controlCue!.Show(isShow);
    }

    protected override void Awake()
    {
        instance = this;
        Time.targetFrameRate = m_TargetFream;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
