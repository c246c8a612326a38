/*
 * Enabling the object starts a burst: Play fills _live, Update moves and fades those particles,
 * and Retire hands them to _idle for the next burst. All live particles share the single clock
 * _age, so they fade and die together. Disabling midway retires them too.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// A burst of pictures on a canvas: <see cref="burstCount"/> particles thrown out at once from the object's
/// place, pulled by <see cref="force"/> and fading over <see cref="startLifetime"/> seconds. When the last one
/// has died the burst switches its <see cref="owner"/> off.
/// </summary>
public class UiParticleBurst : MonoBehaviour
{
    public Sprite? sprite;
    public float startLifetime = 2f;
    public int burstCount = 10;
    public float startSpeed = 220f;
    public float size = 40f;
    public UiParticleForce? force;
    /// <summary>The object switched off once every particle has died; the burst's own by default.</summary>
    public GameObject? owner;

    private readonly List<(RectTransform rect, Image image, Vector2 velocity)> _live = new();
    private readonly Stack<RectTransform> _idle = new();
    private float _age;
    private bool _playing;

    public int LiveCount => _live.Count;

    protected override void OnEnable() => Play();

    protected override void OnDisable()
    {
        foreach (var (rect, _, _) in _live) Retire(rect);
        _live.Clear();
        _playing = false;
    }

    /// <summary>
    /// Called during a running burst, it adds another burstCount particles and resets the shared
    /// clock, so the older ones regain their full lifetime.
    /// </summary>
    public void Play()
    {
        _age = 0f;
        _playing = true;
        var random = RandomSource.Shared;
        for (int i = 0; i < burstCount; i++)
        {
            // A reused particle keeps the sprite and size it was created with; later changes to
            // those fields reach only new ones.
            var rect = _idle.Count > 0 ? _idle.Pop() : NewParticle();
            rect.gameObject.SetActive(true);
            rect.anchoredPosition = Vector2.Zero;
            float angle = random.Range(0f, MathF.PI * 2f);
            // Between half and full startSpeed, so 110 to 220 at the default.
            float speed = startSpeed * random.Range(0.5f, 1f);
            var image = rect.GetComponent<Image>()!;
            image.color = Color.white;
            _live.Add((rect, image, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed));
        }
    }

    private RectTransform NewParticle()
    {
        var rect = UIBuilder.Rect(transform, "Particle", UIBuilder.Center, Vector2.Zero, new Vector2(size, size));
        UIBuilder.Image(rect, Color.white, sprite).preserveAspect = true;
        return rect;
    }

    private void Retire(RectTransform rect)
    {
        // A particle destroyed meanwhile is not kept for reuse.
        if (!rect) return;
        rect.gameObject.SetActive(false);
        _idle.Push(rect);
    }

    protected override void Update()
    {
        if (!_playing) return;
        float dt = Time.deltaTime;
        _age += dt;
        var pull = force != null ? force.direction : Vector2.Zero;
        // Doubles as the alpha: 0.5 seconds into a lifetime of 2 gives 0.75. A lifetime of zero or
        // less skips the division.
        float life = startLifetime <= 0f ? 0f : Math.Clamp(1f - _age / startLifetime, 0f, 1f);
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var (rect, image, velocity) = _live[i];
            if (_age >= startLifetime)
            {
                Retire(rect);
                _live.RemoveAt(i);
                continue;
            }
            velocity += pull * dt;
            rect.anchoredPosition += velocity * dt;
            image.color = Color.white.WithAlpha(life);
            // The tuple is a copy, so the new velocity is lost unless stored back.
            _live[i] = (rect, image, velocity);
        }
        if (_live.Count > 0) return;
        // With a burstCount of zero, the first Update already ends here.
        _playing = false;
        (owner ? owner! : gameObject).SetActive(false);
    }
}
