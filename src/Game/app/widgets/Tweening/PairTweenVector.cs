using System.Numerics;
using Cueline.Engine.Tweening;

namespace Cueline.Game.Brivel.Components;

/// <summary>One step of a template's tween list: go to <see cref="value"/> over <see cref="duration"/> seconds.</summary>
[Serializable]
public sealed class PairTweenVector
{
    public Vector3 value;
    public float duration;
    /// <summary>Unset keeps the tweening library's default.</summary>
    public Ease ease;
}
