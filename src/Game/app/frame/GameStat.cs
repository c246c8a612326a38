/*
 * Collects the unscaled time of each frame and, once 30 are in, redraws the text, the bar and its
 * colour together, then starts over.
 */
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A developer overlay: frames per second over 30 frames, and a bar as tall as the longest frame.</summary>
public sealed class GameStat : MonoBehaviour
{
    public static readonly Color[] COLOR_SPIKE_GROUP =
    {
        new(1f, 0f, 0f, 0.5f),
        new(0.8f, 0.5f, 0.5f, 0.5f),
        new(0.85f, 0.8f, 0f, 0.5f),
        new(0f, 0.8f, 1f, 0.5f),
        new(0f, 1f, 0f, 0.5f),
    };

    public Text txtStats = null!;
    public Image imgColorSpike = null!;
    public RectTransform rectSpike = null!;
    private readonly float[] timeFrames = new float[30];
    private int index;

    protected override void Update()
    {
        // Unscaled time keeps the figures true when the game's time scale is changed or paused.
        timeFrames[index] = Time.unscaledDeltaTime;
        index++;
        if (index < timeFrames.Length) return;
        index = 0;

        float sum = 0, longest = 0;
        foreach (var frame in timeFrames)
        {
            sum += frame;
            longest = MathF.Max(longest, frame);
        }
        // Frames divided by the seconds they took, rounded to one decimal: 30 frames in 0.7 s give
        // 42.9.
        double fps = Math.Round(timeFrames.Length / sum * 10.0, MidpointRounding.ToEven) / 10.0;
        txtStats.text = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", fps);
        // A longest frame of 0.02 s makes a bar 100 tall, and SpikeColor picks entry 3 for it.
        rectSpike.sizeDelta = new Vector2(50, longest * 5000);
        imgColorSpike.color = COLOR_SPIKE_GROUP[SpikeColor(longest)];
    }

    private static int SpikeColor(float longest) => longest switch
    {
        < 0.017f => 4,
        < 0.03f => 3,
        < 0.05f => 2,
        < 0.1f => 1,
        _ => 0,
    };
}
