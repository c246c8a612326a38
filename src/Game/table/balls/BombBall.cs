using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>A ball with a fuse: while it is on the table and the match goes on, it counts down physics time and,
/// at zero, explodes and ends the match.</summary>
public sealed class BombBall : PoolBall
{
    /// <summary>Raised when a bomb ends the match.</summary>
    public static Action<PoolPlayer?>? GameoverWithBoom;

    static BombBall() => GameLoop.EngineReset += () => GameoverWithBoom = null;

    public float m_TimeRemain;
    public float m_TimeToGameOver = 1f;
    public GameObject? m_BombEffect;
    public GameObject? m_BombGO;
    public Text? m_BombTickText;
    public RectTransform? m_BombTickTextTransform;
    public Transform? m_BombTrans;

    public override void Init()
    {
        base.Init();
        m_TimeRemain = 10f;
        m_BombTickText = GetComponentInChildren<Text>(true);
    }

    protected override void FixedUpdate()
    {
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule is { state: GlobalState.GAMEOVER } || m_state is State.POTTED or State.HIDE) return;
        base.FixedUpdate();
        m_TimeRemain = MathF.Max(m_TimeRemain - Time.fixedDeltaTime, 0f);
        if (m_BombTickText != null) m_BombTickText.text = ((int)m_TimeRemain).ToString(CultureInfo.InvariantCulture);
        if (m_BombTickTextTransform != null && m_BombTrans != null) m_BombTickTextTransform.position = MathTools.World2UI(m_BombTrans.position);
        if (m_TimeRemain <= 0f) Boom();
    }

    /// <summary>The explosion: its effect where the ball is, the end of the match a moment later.</summary>
    public void Boom()
    {
        if (m_BombEffect != null) m_BombGO = Instantiate(m_BombEffect, transform.position, Quaternion.Identity);
        Invoker.Invoke(GameOverWithBoom, m_TimeToGameOver);
        gameObject.SetActive(false);
    }

    /// <summary>Ends the match unless it is over already; the bomb goes either way.</summary>
    public void GameOverWithBoom()
    {
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule != null && rule.state != GlobalState.GAMEOVER)
        {
            rule.State = GlobalState.GAMEOVER;
            GameoverWithBoom?.Invoke(null);
        }
        if (this) Destroy(gameObject);
    }

    public override void CloseRenderer()
    {
        base.CloseRenderer();
        m_BombTickText?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_BombGO != null) Destroy(m_BombGO);
        if (m_BombTickText != null) Destroy(m_BombTickText.gameObject);
    }
}
