/*
 * Runs at most one animation at a time: callUpdate holds its step, Update feeds it the frame time,
 * and starting the other simply replaces it. The colour effect is enabled only between a start and
 * StopAnimate, which also runs when the object is disabled. Neither start resets the hue, so a
 * cycle resumes from the last one.
 */
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Cycles the hue of a UI graphic through [-0.5, 0.5) once every <see cref="durationCycle"/> seconds, or darkens it
/// (saturation and value shifts down to -0.5 over <see cref="timeDarken"/> seconds, then held), through the
/// colour effect on its object.
/// </summary>
public class UIHsvPlayer : MonoBehaviour
{
    private const float Darkest = -0.5f;

    public float durationCycle = 1f;
    public float timeDarken = 1f;
    public UIHsvModifier? hsvModifier;
    public float speed;
    public Action<float>? callUpdate;

    protected override void Awake()
    {
        if (!hsvModifier) hsvModifier = GetComponent<UIHsvModifier>() ?? gameObject.AddComponent<UIHsvModifier>();
        hsvModifier!.enabled = false;
    }

    protected override void Update() => callUpdate?.Invoke(Time.deltaTime);

    protected override void OnDisable() => StopAnimate();

    public void StartAnimate()
    {
        if (!hsvModifier) return;
        hsvModifier!.saturation = 0;
        hsvModifier.value = 0;
        hsvModifier.enabled = true;
        speed = 1f / durationCycle;
        callUpdate = CycleHue;
    }

    public void StartDarken()
    {
        if (!hsvModifier) return;
        hsvModifier!.enabled = true;
        hsvModifier.saturation = 0;
        hsvModifier.value = 0;
        // The distance down to Darkest divided by the time: 2 seconds give 0.25 a second.
        speed = 0.5f / timeDarken;
        callUpdate = Darken;
    }

    public void StopAnimate()
    {
        if (hsvModifier) hsvModifier!.enabled = false;
        callUpdate = null;
    }

    public void SetHue(float hue)
    {
        if (hsvModifier) hsvModifier!.hue = hue;
    }

    public void SetSaturationAndValue(float v)
    {
        if (!hsvModifier) return;
        hsvModifier!.saturation = v;
        hsvModifier.value = v;
    }

    private void CycleHue(float dt)
    {
        float hue = hsvModifier!.hue + speed * dt;
        // Hues one turn apart look the same, so the jump is invisible. One subtraction is enough
        // while a step stays under a full turn.
        if (hue >= 0.5f) hue -= 1f;
        hsvModifier.hue = hue;
    }

    private void Darken(float dt)
    {
        // Saturation stands for both shifts, as they start at 0 and move together; the clamp below
        // lands exactly on Darkest, which ends the work here.
        if (hsvModifier!.saturation <= Darkest) return;
        SetSaturationAndValue(MathF.Max(Darkest, hsvModifier.saturation - speed * dt));
    }
}
