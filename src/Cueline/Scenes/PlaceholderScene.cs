using System.Collections;
using System.Numerics;
using Cueline.Engine;

namespace Cueline;

/// <summary>
/// A small scene that exercises the loop until the game's own scenes open: a shape moved by
/// a behaviour, a routine that changes it every second.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "placeholder";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var shape = new GameObject("Shape");
        shape.AddComponent<Orbit>();
    }

    /// <summary>Circles the shape and flips its direction every second.</summary>
    internal sealed class Orbit : MonoBehaviour
    {
        private float _angle;
        private float _direction = 1f;

        public int Flips { get; private set; }

        protected override void Start() => StartCoroutine(Flip());

        protected override void Update()
        {
            _angle += _direction * 90f * Time.deltaTime;
            float r = _angle * Mathf.Deg2Rad;
            transform.localPosition = new Vector3(MathF.Cos(r) * 2f, 0, MathF.Sin(r) * 2f);
        }

        private IEnumerator Flip()
        {
            while (true)
            {
                yield return new WaitForSeconds(1f);
                _direction = -_direction;
                Flips++;
            }
        }
    }
}
