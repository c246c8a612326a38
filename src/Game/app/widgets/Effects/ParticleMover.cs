using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>
/// Moves a particle emitter along x while its particles play: from <see cref="offsetX"/> to offsetX +
/// <see cref="distanceX"/> over <see cref="duration"/> seconds of the system's time. The emitter's shape sits at
/// the system's own position, so the shape settings moved are the system's local position; particles already
/// emitted in world space stay where they were.
/// </summary>
public class ParticleMover : MonoBehaviour
{
    public ParticleSystem? ps;
    public float duration = 1f;
    public float distanceX;
    public float offsetX;
    public Transform? shapeModule;
    public Coroutine? actionRunning;

    protected override void Awake()
    {
        if (!ps) ps = GetComponent<ParticleSystem>();
        if (ps) shapeModule = ps!.transform;
    }

    public void Play()
    {
        if (!ps) return;
        if (ps!.isPlaying) Stop();
        ps.Play();
        actionRunning = StartCoroutine(Move());
    }

    public void Stop()
    {
        if (ps) ps!.Stop();
        if (actionRunning != null) StopCoroutine(actionRunning);
        actionRunning = null;
    }

    private IEnumerator Move()
    {
        var end = new WaitForEndOfFrame();
        while (ps && ps!.time < duration)
        {
            yield return end;
            if (shapeModule) shapeModule!.localPosition = new Vector3(offsetX + distanceX * ps.time / duration, 0, 0);
        }
        actionRunning = null;
    }
}
