/*
 * Compiles a vertex and fragment shader pair, looks up its uniform locations once, and sends
 * values to them through typed setters. Light and view values are sent on each call, while surface
 * values go through a cache of what was last sent. That cache holds because a GL program keeps its
 * uniforms between draws, so these uniforms must be changed only through this class. The shader
 * lives until Dispose unloads it.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cueline.Engine.Raylib;

/// <summary>A compiled mesh shader and where its uniforms live.</summary>
internal sealed class MeshShader : IDisposable
{
    private readonly int _tint, _texTransform, _glossiness, _twoSided, _forceOpaque;
    private readonly int _lightDirection, _lightPosition, _lightRange, _lightIsPoint, _lightColor, _ambientColor;
    private readonly int _viewPosition, _viewForward, _orthographic;
    /// <summary>
    /// False until the first SetSurface. Without it, a first value equal to the field's default,
    /// such as glossiness 0, would count as already sent.
    /// </summary>
    private bool _surfaceKnown;
    private Vector4 _lastTint, _lastTexTransform;
    private float _lastGlossiness;
    private bool _lastTwoSided, _lastOpaque;

    public MeshShader(string name, string vertex, string fragment)
    {
        Handle = RL.LoadShaderFromMemory(vertex, fragment);
        // raylib can answer a failed compile with its default shader, which is valid in itself, so
        // the id is compared as well.
        if (!RL.IsShaderValid(Handle) || Handle.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} mesh shader did not compile (see the log above)");
        _tint = Location("tint");
        _texTransform = Location("texTransform");
        _glossiness = Location("glossiness");
        _twoSided = Location("twoSided");
        _forceOpaque = Location("forceOpaque");
        _lightDirection = Location("lightDirection");
        _lightPosition = Location("lightPosition");
        _lightRange = Location("lightRange");
        _lightIsPoint = Location("lightIsPoint");
        _lightColor = Location("lightColor");
        _ambientColor = Location("ambientColor");
        _viewPosition = Location("viewPosition");
        _viewForward = Location("viewForward");
        _orthographic = Location("orthographic");
    }

    public Shader Handle { get; }

    /// <summary>
    /// Gives -1 for a uniform the linked program does not have, including one the GLSL compiler
    /// dropped as unused; the Set overloads skip those.
    /// </summary>
    private int Location(string uniform) => RL.GetShaderLocation(Handle, uniform);

    public void SetLight(Vector3 direction, Vector3 position, float range, bool point, Vector3 color, Vector3 ambient)
    {
        Set(_lightDirection, direction);
        Set(_lightPosition, position);
        Set(_lightRange, range);
        Set(_lightIsPoint, point ? 1f : 0f);
        Set(_lightColor, color);
        Set(_ambientColor, ambient);
    }

    public void SetView(Vector3 position, Vector3 forward, bool orthographic)
    {
        Set(_viewPosition, position);
        Set(_viewForward, forward);
        Set(_orthographic, orthographic ? 1f : 0f);
    }

    /// <summary>Per-draw values; each is sent only when it differs from the last one sent.</summary>
    public void SetSurface(Vector4 tint, Vector4 texTransform, float glossiness, bool twoSided, bool opaque)
    {
        // Each line stores the new value while sending it, so cache and program stay in step. If
        // only glossiness goes from 0.5 to 0.8, one uniform is sent.
        if (!_surfaceKnown || tint != _lastTint) Set(_tint, _lastTint = tint);
        if (!_surfaceKnown || texTransform != _lastTexTransform) Set(_texTransform, _lastTexTransform = texTransform);
        if (!_surfaceKnown || glossiness != _lastGlossiness) Set(_glossiness, _lastGlossiness = glossiness);
        if (!_surfaceKnown || twoSided != _lastTwoSided) Set(_twoSided, (_lastTwoSided = twoSided) ? 1f : 0f);
        if (!_surfaceKnown || opaque != _lastOpaque) Set(_forceOpaque, (_lastOpaque = opaque) ? 1f : 0f);
        _surfaceKnown = true;
    }

    /// <summary>
    /// Flags also come through here as 1 or 0, so the shader must declare them as float.
    /// </summary>
    private void Set(int location, float value)
    {
        if (location >= 0) RL.SetShaderValue(Handle, location, value, ShaderUniformDataType.Float);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) RL.SetShaderValue(Handle, location, value, ShaderUniformDataType.Vec3);
    }

    private void Set(int location, Vector4 value)
    {
        if (location >= 0) RL.SetShaderValue(Handle, location, value, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => RL.UnloadShader(Handle);
}
