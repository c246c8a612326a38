/*
 * Registers a scene whose Build sets up a light, a camera looking straight down, a cloth and three
 * balls. Each ball gets an Orbit and an endless scale tween. Orbit's Update moves the ball from
 * its phase every frame, while the Flip coroutine, started in Start, reverses the shared
 * _direction that Update reads.
 */
using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>
/// A small scene that exercises the loop: balls circling on a patch of cloth (a behaviour),
/// changing direction every second (a routine) and pulsing (tweens), seen from above.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "placeholder";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        RenderSettings.ambientLight = new Color(0.35f, 0.36f, 0.4f);
        new GameObject("Light").AddComponent<Light>().transform.rotation = QuaternionMath.Euler(60f, -30f, 0f);

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Theme.Background;
        camera.transform.SetPositionAndRotation(new Vector3(0, 10, 0), QuaternionMath.Euler(90, 0, 0));

        var cloth = MeshRenderer.Create("Cloth", Primitives.Plane(), TableArt.Cloth(), Vector3.Zero, new Vector3(0.8f, 1, 0.5f));
        cloth.material.SetFloat("_Glossiness", 0.05f);

        for (int i = 0; i < 3; i++)
        {
            var ball = MeshRenderer.Create("Ball " + (i * 4 + 1), Primitives.Sphere(32), BallTextures.Get(i * 4 + 1), Vector3.Zero, Vector3.One * 0.5f);
            ball.material.SetFloat("_Glossiness", 0.85f);
            // The three balls start 120 degrees apart on radii 1.2, 1.8 and 2.4, and their pulses
            // take 0.6, 0.8 and 1 second each way, so they drift out of step.
            var orbit = ball.gameObject.AddComponent<Orbit>();
            orbit.phase = i * 120f;
            orbit.radius = 1.2f + i * 0.6f;
            ball.transform.ScaleTo(0.6f, 0.6f + i * 0.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>Circles the object and flips its direction every second.</summary>
    internal sealed class Orbit : MonoBehaviour
    {
        /// <summary>
        /// The current angle in degrees: Build sets the start and Update then advances it.
        /// </summary>
        public float phase;
        public float radius = 1.5f;
        private float _direction = 1f;

        public int Flips { get; private set; }

        protected override void Start() => StartCoroutine(Flip());

        protected override void Update()
        {
            // At 60 degrees a second with a flip each second, a ball starting at 120 swings to
            // about 180 and back rather than completing a circle.
            phase += _direction * 60f * Time.deltaTime;
            float r = phase * Mathf.Deg2Rad;
            // Halving z flattens the path into an ellipse.
            transform.localPosition = new Vector3(MathF.Cos(r) * radius, 0.25f, MathF.Sin(r) * radius * 0.5f);
            transform.Rotate(new Vector3(0, 0, -_direction * 240f * Time.deltaTime), Space.World);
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
