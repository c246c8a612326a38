using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A pocket: its trigger inside the hole, where a rolling ball is marked as falling (no more steering, shadow
/// hidden), its aim points, and its links to the call marker, the recycler at the bottom and the effects anchor.
/// </summary>
public sealed class PocketTrigger : MonoBehaviour
{
    /// <summary>Colliders of the balls that entered a pocket and have not reached a recycler yet. Cleared with
    /// every rack and turn, so a ball that came back out is not skipped on its next visit.</summary>
    public static readonly List<Collider> pocketTriggerBallList = new();

    private static readonly Action<object?> ClearOnNewRound = _ => ClearPottingBalls();

    static PocketTrigger() => GameLoop.EngineReset += pocketTriggerBallList.Clear;

    public Transform? m_RefTrans;
    public PocketIndexes m_PocketIndex;
    public GameObject? m_Block;
    public Transform? m_RealPosition;
    public bool m_debugmode;
    public Transform? m_PointerTransform;
    public List<Transform> m_FakePointerTransform = new();
    public CallPocket? callPocket;
    public PocketFx? pocketFx;

    public PocketIndexes PocketIndex => m_PocketIndex;
    public Vector3 pointerPosition => (m_PointerTransform ?? transform).position;
    public Vector3 GetRealPosition() => (m_RealPosition ?? transform).position;
    public PocketFx? PocketFx => pocketFx;

    /// <summary>The pocket's call marker: the linked one, else the last marker of the scene for this pocket.</summary>
    public CallPocket? CallPocket
    {
        get
        {
            if (callPocket != null) return callPocket;
            foreach (var marker in FindObjectsOfType<CallPocket>())
                if (marker.pocketIndexes == m_PocketIndex)
                    callPocket = marker;
            return callPocket;
        }
    }

    protected override void Awake()
    {
        if (m_Block != null && !m_debugmode) m_Block.SetActive(false);
        m_RefTrans?.GetComponent<PoolRecycler>()?.SetTrigger(this);
    }

    protected override void OnEnable() => PoolRule.onNewRound.AddListener(ClearOnNewRound);

    protected override void OnDisable() => PoolRule.onNewRound.RemoveListener(ClearOnNewRound);

    /// <summary>Forgets the balls marked as falling; one that is back on the table shows its shadow again.</summary>
    public static void ClearPottingBalls()
    {
        foreach (var collider in pocketTriggerBallList)
        {
            if (collider == null) continue;
            var ball = collider.GetComponent<PoolBall>();
            if (ball != null && ball.BallState is PoolBall.State.IDLE or PoolBall.State.ROLL) ball.OpenRenderer();
        }
        pocketTriggerBallList.Clear();
    }

    /// <summary>Where a ball at <paramref name="refPoint"/> should be sent: the aim point, or the pocket itself
    /// for a ball closer than two cue-ball radii to the aim point.</summary>
    public Vector3 GetBestPoint(Vector3 refPoint)
    {
        float r = Pools.Instance.CueBall?.GetRadius() ?? 0f;
        var aim = pointerPosition;
        if ((aim - refPoint).LengthSquared() < 4f * r * r)
        {
            var own = transform.position;
            return new Vector3(own.X, refPoint.Y, own.Z);
        }
        return aim;
    }

    /// <summary><paramref name="count"/> of the extra aim points from <paramref name="index"/>; the first two when
    /// there are not that many from there.</summary>
    public List<Transform> FakePositionTriggers(int index, int count)
    {
        int size = m_FakePointerTransform.Count;
        if (index < 0 || index >= size - 1 || size - index < count)
            return m_FakePointerTransform.GetRange(0, Math.Min(2, size));
        return m_FakePointerTransform.GetRange(index, count);
    }

    /// <summary>A random extra aim point, or the aim point when the pocket has none.</summary>
    public Vector3 FakePositionTrigger
    {
        get
        {
            if (m_FakePointerTransform.Count == 0) return pointerPosition;
            return m_FakePointerTransform[RandomSource.Shared.Range(0, m_FakePointerTransform.Count)].position;
        }
    }

    public void CallPoket(bool isCall) => CallPocket?.CallPocketIndex(isCall);

    public void ShowCallPoket(bool isShow) => CallPocket?.ShowCallPocket(isShow);

    public void ClearCallPocket() => CallPocket?.Clear();

    public void MarkPocketType(int punishmentIndex, int rewardIndex) { }

    public void Block(List<PocketIndexes> pockets) { }

    protected override void OnTriggerEnter(Collider other) => BallEntered(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Log.Warning("POCKET TOUCHED: " + collision.gameObject.name);
        BallEntered(collision.collider);
    }

    private void BallEntered(Collider other)
    {
        if (!other.CompareTag("Ball")) return;
        var ball = other.GetComponent<PoolBall>();
        if (ball == null || ball.BallState != PoolBall.State.ROLL) return;
        Log.Warning("HIT POTTED: " + ball.GetBallID());
        ball.hitPotter = true;
        if (pocketTriggerBallList.Contains(other)) return;
        ball.CloseRenderer();
        ball.OnPotted();
        pocketTriggerBallList.Add(other);
    }
}
