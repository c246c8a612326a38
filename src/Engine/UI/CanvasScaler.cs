namespace Cueline.Engine.UI;

/// <summary>
/// Sets its root canvas's scale factor from the window size: a constant factor, or scaled
/// so that a reference resolution fits, matching the width, the height or a blend of both.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;
    public System.Numerics.Vector2 referenceResolution { get; set; } = new(1280, 720);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, values between blend them (on a log scale).</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set => _match = Mathf.Clamp01(value);
    }
    private float _match;

    /// <summary>The factor used in constant pixel size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    internal float ComputeScaleFactor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0 ? scaleFactor : 1f;
        var reference = referenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || width <= 0 || height <= 0) return 1f;
        float wRatio = width / reference.X, hRatio = height / reference.Y;
        float s = screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wRatio, hRatio),
            ScreenMatchMode.Shrink => MathF.Max(wRatio, hRatio),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(wRatio), MathF.Log2(hRatio), _match)),
        };
        return s > 0 ? s : 1f;
    }
}
