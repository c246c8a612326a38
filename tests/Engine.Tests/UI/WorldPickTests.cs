using System.Numerics;
using Cueline.Engine.Physics;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class WorldPickTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();

    private sealed class Marker : MonoBehaviour, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData eventData) => clicks++;
    }

    [Fact]
    public void A_press_off_the_UI_reaches_the_collider_under_it_through_the_main_camera()
    {
        Screen.SetSize(1280, 720);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 4f;
        camera.transform.SetPositionAndRotation(new Vector3(0, 10, 0), QuaternionMath.Euler(90, 0, 0));

        var marker = new GameObject("Pocket marker");
        marker.transform.position = new Vector3(2f, 0f, 1f); // right of and above the screen centre
        var collider = marker.AddComponent<SphereCollider>();
        collider.radius = 0.3f;
        collider.isTrigger = true;
        var target = marker.AddComponent<Marker>();
        _loop.RunFrame(0.016f);

        var screen = camera.WorldToScreenPoint(marker.transform.position);
        var pointer = new PointerDriver(_loop);
        pointer.Tap(new Vector2(screen.X, screen.Y));
        Assert.Equal(1, target.clicks);

        pointer.Tap(new Vector2(100, 100));
        Assert.Equal(1, target.clicks);
    }
}
