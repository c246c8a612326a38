using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The power slider. The player pulls its thumb down; the pulled fraction (0 to 1) is the shot's strength. A
/// release above the threshold plays the strike and has the rule fire with that strength: the first shot of a new
/// player and the break against a bot ask for a firmer pull.
/// </summary>
public sealed class FireSlider : MonoBehaviour
{
    public const float HiddenX = -200f;
    public const float FireThreshold = 0.05f;
    public const float TutorialThreshold = 0.5f;
    public const float BotBreakThreshold = 0.9f;

    /// <summary>Raised when a drag changes the strength.</summary>
    public static Action<float>? OnSliderValueChange;

    static FireSlider() => GameLoop.EngineReset += () => OnSliderValueChange = null;

    public Transform? panel;

    /// <summary>A hint shown when a tutorial asks for more power.</summary>
    public GameObject? panelTutorial;

    public Image? m_SliderButton;
    public RectTransform? m_SliderTrans;

    /// <summary>The thumb's travel.</summary>
    public float m_MaxPower;

    /// <summary>The current strength, 0 to 1.</summary>
    public float m_LastValue;

    /// <summary>The rule's turn at the last drag; −1 when none.</summary>
    public int dragTurn = -1;

    public bool isShow;

    /// <summary>The hint is asked for; it is drawn only while the slider is out, never half off the edge with it.</summary>
    public bool isHintWanted;

    /// <summary>The tutorial's power demands are settled for this match.</summary>
    public bool isCheckedFullForce;

    protected override void Awake()
    {
        if (m_SliderButton != null)
        {
            m_SliderTrans = m_SliderButton.rectTransform;
            m_MaxPower = m_SliderTrans.sizeDelta.Y - 10f;
        }
        isShow = false;
        dragTurn = -1;
        panel?.LocalMoveXTo(HiddenX, 0.5f);
    }

    /// <summary>Slides the panel in or out. Hiding forgets the pull's turn, so a pull held past its turn strikes
    /// nothing; showing a slider already out (a second show in the same turn) keeps a pull in progress.</summary>
    public void Show(bool isShow)
    {
        this.isShow = isShow;
        if (!isShow) dragTurn = -1;
        panelTutorial?.SetActive(isHintWanted && isShow);
        if (panel == null) return;
        Tweens.Kill(panel);
        panel.LocalMoveXTo(isShow ? 0f : HiddenX, 0.5f);
    }

    /// <summary>Moves the thumb with the finger and reports the new strength.</summary>
    public void OnFireSliderDrag(PointerEventData data)
    {
        if (!isShow || m_SliderTrans == null || m_MaxPower <= 0f) return;
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule != null) dragTurn = rule.turn;
        var thumb = m_SliderTrans;
        // The finger's movement in window pixels, applied to the thumb's place on the screen.
        var ui = PoolGame.GetUICamera();
        var screen = ui != null ? ui.WorldToScreenPoint(thumb.position) : thumb.position;
        screen.Y += data.delta.Y;
        var moved = ui != null ? ui.ScreenToWorldPoint(screen) : screen;
        thumb.position = thumb.position with { Y = moved.Y };
        var local = thumb.localPosition;
        thumb.localPosition = local with { Y = Math.Clamp(local.Y, -m_MaxPower, 0f) };
        float value = thumb.localPosition.Y / -m_MaxPower;
        if (value != m_LastValue) OnSliderValueChange?.Invoke(value);
        m_LastValue = value;
    }

    /// <summary>The release: fires when the pull passes the threshold that applies to this shot.</summary>
    public void OnFireSliderDragEnd(PointerEventData data)
    {
        try
        {
            var rule = PoolGame.GameRule<PoolRule>();
            // A pull taken in a turn that has ended, or before the slider went away (hiding forgets the pull's
            // turn), is no stroke the rule would take: letting it go plays no strike over the next aim.
            if (rule != null && dragTurn != rule.turn) return;
            if (isCheckedFullForce)
            {
                if (m_LastValue > FireThreshold) Fire();
            }
            else if (TutorialDatas.TUTORIAL_PHASE == TutorialDatas.NEVER_START_TUTORIAL)
            {
                if (m_LastValue > TutorialThreshold)
                {
                    isCheckedFullForce = true;
                    Fire();
                }
            }
            else if (rule is PoolRuleAI && rule.turn == 1)
            {
                if (m_LastValue > BotBreakThreshold)
                {
                    (rule as PoolRulesAITutV2)?.StopPausingGameTutoral();
                    isCheckedFullForce = true;
                    Fire();
                }
                else
                {
                    OnTutorial(true);
                }
            }
            else
            {
                if (rule is PoolRuleAI) isCheckedFullForce = true;
                if (m_LastValue > FireThreshold) Fire();
            }
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    private void Fire()
    {
        CueAnimationFire(m_LastValue, dragTurn);
        m_LastValue = 0f;
    }

    /// <summary>Plays the strike, then has the rule fire with <paramref name="strength"/> for <paramref name="turn"/>.
    /// The bot's planned strength may go beyond 1 (up to 1.5): it is passed on as it is.</summary>
    public void CueAnimationFire(float strength, int turn)
    {
        // The hint asks for the shot being struck: it goes with it, whoever strikes.
        OnTutorial(false);
        CueAndGuidelines.Instance.Fire(0.1f);
        if (m_SliderTrans == null)
        {
            Strike(strength, turn);
            return;
        }
        Tweens.Kill(m_SliderTrans);
        m_SliderTrans.LocalMoveYTo(0f, 0.1f).SetEase(Ease.Linear).OnComplete(() => Strike(strength, turn));
    }

    private void Strike(float strength, int turn)
    {
        PoolGame.GameRule<PoolRule>()?.FireBall(turn, strength);
        isShow = false;
        dragTurn = -1;
        panelTutorial?.SetActive(false);
        if (panel == null) return;
        Tweens.Kill(panel);
        panel.LocalMoveXTo(HiddenX, 0.5f);
    }

    public void OnTutorial(bool isOn)
    {
        isHintWanted = isOn;
        panelTutorial?.SetActive(isOn && isShow);
    }
}
