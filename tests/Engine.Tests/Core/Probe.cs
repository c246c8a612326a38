/*
 * Records hooks as text such as "p.Awake@0", made of label, hook and frame count, in one static
 * list. The list keeps the order across several probes but also outlives a test, so it must be
 * cleared before the next one.
 */
using System.Collections;
using Cueline.Engine;

namespace Cueline.Engine.Tests.Core;

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
public class Probe : MonoBehaviour
{
    public static readonly List<string> Journal = new();
    /// <summary>
    /// On an active object Awake and OnEnable run inside AddComponent, so those entries carry "p"
    /// even if a test sets another label right after.
    /// </summary>
    public string label = "p";
    public Func<IEnumerator>? routineOnStart;

    private void Note(string hook) => Journal.Add($"{label}.{hook}@{Time.frameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start()
    {
        Note("Start");
        if (routineOnStart != null) StartCoroutine(routineOnStart());
    }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationFocus(bool focus) => Note("Focus:" + focus);
    protected override void OnApplicationQuit() => Note("Quit");
}
