using System.Collections;
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A ball of the table: its number and kind, a small state machine (rolling, at rest, potted, hidden) with the
/// delayed at-rest test the rules wait on, its slowing on the cloth, the contact reports to the match rule and
/// the steering that sends an aimed ball along the predicted line. The balls know no rules: every report goes
/// to the rule of the match root, and contacts are ignored while there is none.
/// </summary>
public class PoolBall : MonoBehaviour
{
    public enum State
    {
        NONE = 0,
        ROLL = 1,
        IDLE = 2,
        POTTED = 4,
        HIDE = 8,
    }

    public const float BALL_MASS = 3.5f;
    public const float MAX_ANGULAR_VELOCITY = 500f;

    /// <summary>Speed and spin below these (squared) count as still.</summary>
    private const float StillSquared = 0.001f;

    protected static readonly WaitForEndOfFrame EndOfFrame = new();

    public int m_BallID = -1;
    public BallType ballType;
    public Rigidbody? m_rigidbody;
    public Vector3 m_initalPos;
    public Quaternion m_initalRot = Quaternion.Identity;
    public SphereCollider? sphereCollider;
    public Renderer? m_Renderer;
    public State m_state;
    public float m_slowTime;
    public float slowTime = 1f;
    public bool hitWall;
    public bool hitPotter;
    public BallShadowRenderer? m_ShadowRenderer;
    public Follower? m_LightRenderer;
    public Follower? m_FocusRenderer;
    public PhysicalSupportTools? m_BallPhysicalDrag;
    public PhysicalSupportTools? m_AngularVelocityCorrection;
    public PhysicMaterial? m_PhysicMaterial;
    public Vector3 posTargetRail;
    public float m_MaxYAxis;
    public Vector3 m_PrevRoundPosition;
    public Quaternion m_PrevRoundRotation = Quaternion.Identity;
    public float m_Radius;
    public bool isTarget;
    public Coroutine? pointTargetRoutine;

    private Action? fireBallListener;
    private Action<object?>? newRoundListener;

    public Rigidbody? BallRigidbody => m_rigidbody;
    public Renderer? BallRenderer => m_Renderer;
    public State BallState => m_state;
    public Follower? LightRenderer => m_LightRenderer;
    public Follower? focusRenderer => m_FocusRenderer;
    public Vector3 position => transform.position;
    public float MaxYAxis => m_MaxYAxis;

    public int GetBallID() => m_BallID;
    public void SetBallID(int id) => m_BallID = id;
    public float GetRadius() => m_Radius;

    protected override void Awake() => Init();

    /// <summary>Finds the ball's parts and installs its drag; records the pose it was created in.</summary>
    public virtual void Init()
    {
        m_rigidbody = GetComponent<Rigidbody>();
        sphereCollider = GetComponent<SphereCollider>();
        m_Renderer = GetComponent<Renderer>();
        m_ShadowRenderer = GetComponent<BallShadowRenderer>();
        m_ShadowRenderer?.Init();
        m_LightRenderer = transform.Find("RefLight")?.GetComponent<Follower>();
        m_FocusRenderer = transform.Find("Focus")?.GetComponent<Follower>();
        if (sphereCollider != null) m_Radius = sphereCollider.radius * transform.localScale.X;
        if (m_rigidbody != null)
        {
            m_rigidbody.mass = BALL_MASS;
            m_rigidbody.maxAngularVelocity = MAX_ANGULAR_VELOCITY;
        }
        m_BallPhysicalDrag = PhysicalSupportTools.PhysicalDragTo(gameObject, 0.5f, 6f);
        m_PhysicMaterial = sphereCollider?.material;
        m_initalPos = transform.position;
        m_initalRot = transform.rotation;
    }

    /// <summary>Clears the shot flags and puts the ball back at rest where it lies.</summary>
    public virtual void InitBall()
    {
        hitWall = false;
        hitPotter = false;
        isTarget = false;
        posTargetRail = Vector3.Zero;
        Reset();
    }

    protected override void OnEnable()
    {
        fireBallListener ??= OnFireBall;
        newRoundListener ??= turn => OnNewTurn(turn is int t ? t : 0);
        PoolRule.onFireBall += fireBallListener;
        PoolRule.onNewRound.AddListener(newRoundListener);
        OpenRenderer();
    }

    protected override void OnDisable()
    {
        if (fireBallListener != null) PoolRule.onFireBall -= fireBallListener;
        if (newRoundListener != null) PoolRule.onNewRound.RemoveListener(newRoundListener);
    }

    /// <summary>At rest once still for <see cref="slowTime"/> seconds of the roll; stillness adds up over the
    /// whole roll and is cleared only when the ball starts rolling, is struck or is reset.</summary>
    protected override void FixedUpdate()
    {
        var body = m_rigidbody;
        if (body == null) return;
        if (Pools.HasInstance && Pools.Instance.IsOffTable(transform.position))
        {
            LeaveTable();
            return;
        }
        if (body.velocity.LengthSquared() < StillSquared && body.angularVelocity.LengthSquared() < StillSquared)
        {
            if (m_state != State.ROLL) return;
            if (m_slowTime < slowTime) m_slowTime += Time.fixedDeltaTime;
            if (m_slowTime >= slowTime)
            {
                m_state = State.IDLE;
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
                body.Sleep();
                CloseDrag();
            }
        }
        else if (m_state != State.ROLL)
        {
            m_state = State.ROLL;
            m_slowTime = 0;
            OpenDrag();
        }
    }

    /// <summary>Reports the first rail contact of the turn and ball contacts while a shot rolls.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule == null) return;
        var other = collision.gameObject;
        if (IsRail(other))
        {
            if (!hitWall)
            {
                if (m_state != State.POTTED && posTargetRail != Vector3.Zero) StartCoroutine(OnControlColitionRail());
                rule.BallHitRail();
                hitWall = true;
            }
            SoundManager.Instance.BallHitRail(m_rigidbody?.velocity ?? Vector3.Zero);
        }
        if (other.CompareTag("Ball") && m_state != State.POTTED && rule.state == GlobalState.ROLLING)
            SoundManager.Instance.BallhitBall(collision.relativeVelocity, position);
    }

    /// <summary>A cushion: "Rail" in its object name.</summary>
    protected static bool IsRail(GameObject other) => other.name.Contains("Rail", StringComparison.Ordinal);

    /// <summary>Bank steering: two frame ends after the first rail contact the ball heads for
    /// <see cref="posTargetRail"/> at its current speed.</summary>
    protected IEnumerator OnControlColitionRail()
    {
        yield return EndOfFrame;
        yield return EndOfFrame;
        SteerToward(posTargetRail);
        posTargetRail = Vector3.Zero;
    }

    public virtual void OnNewTurn(int turnIndex)
    {
        hitWall = false;
        m_PrevRoundPosition = transform.position;
        m_PrevRoundRotation = transform.rotation;
    }

    public void OnFireBall()
    {
        m_slowTime = 0;
        CloseFocus();
    }

    /// <summary>The rule's pot: the ball leaves the table's play (still, undrawn shadow, component off).</summary>
    public virtual void Potted(PocketIndexes pocket)
    {
        var body = m_rigidbody;
        if (body == null) return;
        m_state = State.POTTED;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        CloseDrag();
        CloseRenderer();
        enabled = false;
        if (sphereCollider != null) sphereCollider.material = null;
    }

    /// <summary>The ball entered a pocket: it is no longer steered.</summary>
    public virtual void OnPotted()
    {
        isTarget = false;
        if (pointTargetRoutine != null)
        {
            StopCoroutine(pointTargetRoutine);
            pointTargetRoutine = null;
        }
    }

    /// <summary>Back at rest on the cloth where it lies, at its reset height; a hidden ball stays hidden.</summary>
    public virtual void Reset()
    {
        enabled = true;
        if (m_rigidbody != null)
        {
            m_rigidbody.mass = BALL_MASS;
            m_rigidbody.maxAngularVelocity = MAX_ANGULAR_VELOCITY;
        }
        if (m_state == State.HIDE) return;
        m_state = State.IDLE;
        m_slowTime = 0;
        var p = transform.position;
        ResetState(new Vector3(p.X, m_MaxYAxis, p.Z), m_initalRot);
    }

    public void ResetState(Vector3 position, Quaternion rotation)
    {
        isTarget = false;
        m_state = State.IDLE;
        m_slowTime = 0;
        var body = m_rigidbody;
        if (body != null) body.isKinematic = false;
        transform.SetPositionAndRotation(position, rotation);
        if (body != null)
        {
            body.constraints = RigidbodyConstraints.None;
            body.angularVelocity = Vector3.Zero;
            body.velocity = Vector3.Zero;
            body.useGravity = true;
        }
        ShowBody(true);
        if (sphereCollider != null) sphereCollider.enabled = true;
        m_LightRenderer?.Open();
        OpenRenderer();
        OpenDrag();
        if (sphereCollider != null) sphereCollider.material = m_PhysicMaterial;
        PhysicalSupportTools.Remove(gameObject, PhysicalSupportType.MaxSpeedLimit);
        var returned = GetComponent<RackBallCollision>();
        if (returned != null) DestroyImmediate(returned);
        enabled = true;
    }

    public void BackToPrevRoundState() => ResetState(m_PrevRoundPosition, m_PrevRoundRotation);

    public virtual void OpenRenderer()
    {
        // A hidden ball keeps its shadow hidden, whatever re-enables it.
        if (m_state == State.HIDE) return;
        m_ShadowRenderer?.Open();
    }

    public virtual void CloseRenderer() => m_ShadowRenderer?.Close();

    public void OpenFocus()
    {
        if (m_state == State.POTTED) CloseFocus();
        else m_FocusRenderer?.Open();
    }

    public void CloseFocus() => m_FocusRenderer?.Close();

    public void OpenDrag()
    {
        if (m_BallPhysicalDrag != null) m_BallPhysicalDrag.enabled = true;
    }

    public void CloseDrag()
    {
        if (m_BallPhysicalDrag != null) m_BallPhysicalDrag.enabled = false;
    }

    /// <summary>Takes the ball off the table: undrawn, passed through, unmoved, out of the turn cycle.</summary>
    public void Hide()
    {
        ShowBody(false);
        if (sphereCollider != null) sphereCollider.enabled = false;
        if (m_rigidbody != null) m_rigidbody.isKinematic = true;
        enabled = false;
        SetChildActive("Shadow", false);
        SetChildActive("RefLight", false);
        SetChildActive("Focus", false);
        m_ShadowRenderer?.Close();
        m_state = State.HIDE;
    }

    /// <summary>A ball below the bed or outside the table's bounds has left the table (thrown over a cushion or out
    /// of a pocket): it is taken out of play at once, so the shot never waits for it, logged with where it was and
    /// the shot, and reported to the rule, which decides how it comes back.</summary>
    public void LeaveTable()
    {
        var rule = PoolGame.GameRule<PoolRule>();
        var p = transform.position;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "ball {0} left the table at {1:0.00},{2:0.00},{3:0.00} on turn {4}; it is taken out of play",
            m_BallID, p.X, p.Y, p.Z, rule?.turn ?? 0));
        TakeOutOfPlay();
        rule?.BallLeftTable(this);
    }

    /// <summary>An object ball that left the table is hidden, as a ball taken off the table is.</summary>
    protected virtual void TakeOutOfPlay() => Hide();

    /// <summary>Puts a hidden ball back where it lies; its focus ring stays closed until asked for.</summary>
    public void Display()
    {
        m_state = State.IDLE;
        ShowBody(true);
        if (sphereCollider != null) sphereCollider.enabled = true;
        if (m_rigidbody != null) m_rigidbody.isKinematic = false;
        SetChildActive("Shadow", true);
        SetChildActive("RefLight", true);
        m_ShadowRenderer?.Open();
        enabled = true;
    }

    public bool IsDoneRolling() => m_state != State.ROLL;

    public bool IsBallDisable() => m_state is State.POTTED or State.HIDE;

    /// <summary>Steers the aimed ball: two frame ends after the cue ball's contact it heads for
    /// <paramref name="target"/> at its own speed, unless it was potted, touched a rail, lies next to a pocket,
    /// has already passed the target or this is the break.</summary>
    public void PointAtTarget(Vector3 target, Vector3 targetDir, PoolBall targetBall)
    {
        isTarget = true;
        hitPotter = false;
        var rule = PoolGame.GameRule<PoolRule>();
        if (CanBeSteered() && Pools.Instance.IsControlBall(this) && !(rule?.firstRound ?? false))
            pointTargetRoutine = StartCoroutine(WaitingAddForce(target));
    }

    private bool CanBeSteered() => m_state != State.POTTED && isTarget && !hitWall && !hitPotter;

    private IEnumerator WaitingAddForce(Vector3 target)
    {
        yield return EndOfFrame;
        yield return EndOfFrame;
        PointAt(target);
        yield return EndOfFrame;
        // Only when marked as the aimed ball again meanwhile.
        PointAt(target);
    }

    private void PointAt(Vector3 target)
    {
        if (!CanBeSteered()) return;
        isTarget = false;
        SteerToward(target);
    }

    /// <summary>Heads the ball for a point in the table plane at its own speed. A point it has already reached or
    /// passed leaves it on its course: a fast ball may be over a pocket's hole by then, and turning it back would
    /// throw it out over the rim.</summary>
    protected void SteerToward(Vector3 target)
    {
        var body = m_rigidbody;
        if (body == null) return;
        var velocity = body.velocity;
        var heading = FlatDirection(target);
        if (Vector3.Dot(velocity, heading) <= 0) return;
        body.velocity = velocity.Length() * heading;
    }

    /// <summary>The direction to a point in the table plane, so a steered ball stays on the cloth.</summary>
    protected Vector3 FlatDirection(Vector3 target)
    {
        var to = target - transform.position;
        return MathTools.Normalize(new Vector3(to.X, 0, to.Z));
    }

    private void SetChildActive(string childName, bool active) => transform.Find(childName)?.gameObject.SetActive(active);

    /// <summary>Shows or hides the ball's own drawing (its renderer).</summary>
    public void ShowBody(bool show)
    {
        if (m_Renderer != null) m_Renderer.enabled = show;
    }
}
