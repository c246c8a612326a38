using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>
/// Keeps the whole table and the controls beside it in view in any window shape. In a window of the reference
/// screen's shape or wider the camera shows <see cref="viewSize"/> of table above and below its centre and the HUD
/// follows the height; in a narrower one the HUD follows the width, and the camera shows as much more height as
/// keeps the reference screen's width of table, so the table, the HUD's sides and the ball on the HUD keep their
/// sizes against each other and the spare height is background above and below.
/// </summary>
public sealed class TableViewFit : MonoBehaviour
{
    public Camera? view;

    /// <summary>Half the height of table shown in a window of the reference shape.</summary>
    public float viewSize = ShotControls.TableViewSize;

    /// <summary>Width over height of the screen the HUD is laid out on.</summary>
    public float referenceAspect = UiKit.ReferenceResolution.X / UiKit.ReferenceResolution.Y;

    /// <summary>Keeps <paramref name="camera"/>'s view fitted from now on; its present size is the reference one.</summary>
    public static TableViewFit Keep(Camera camera)
    {
        var fit = camera.GetComponent<TableViewFit>();
        if (fit != null) return fit;
        fit = camera.gameObject.AddComponent<TableViewFit>();
        fit.view = camera;
        fit.viewSize = camera.orthographicSize;
        fit.Fit();
        return fit;
    }

    /// <summary>Half the height of table to show in a window of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public float ViewSizeFor(int width, int height) =>
        width <= 0 || height <= 0 ? viewSize : viewSize * MathF.Max(1f, referenceAspect * height / width);

    public void Fit()
    {
        if (!IsAlive)
        {
            Screen.SizeChanged -= Fit;
            return;
        }
        if (view != null) view.orthographicSize = ViewSizeFor(Screen.width, Screen.height);
    }

    // The host sets the window's size before a frame runs, so the view is fitted before any touch or drawing uses it.
    protected override void OnEnable()
    {
        Screen.SizeChanged += Fit;
        Fit();
    }

    protected override void OnDisable() => Screen.SizeChanged -= Fit;
}
