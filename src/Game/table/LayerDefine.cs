using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>The table's physics layers: their names, the numbers the game gives them and the masks the cue's
/// prediction and the bot cast against.</summary>
public static class LayerDefine
{
    public const string WHITE_BALL = "WhiteBall";
    public const string BALL = "Ball";
    public const string CUE = "Cue";
    public const string OUTLINE = "Outline";
    public const string GUIDE_LINE = "GuideLine";

    public const int WhiteBallLayerIndex = 8;
    public const int BallLayerIndex = 9;
    public const int CueLayerIndex = 10;
    public const int OutlineLayerIndex = 11;
    public const int GuideLineLayerIndex = 12;

    private static int outlineLayer = -1;
    private static int ballLayer = -1;
    private static int outlineAndBallLayer = -1;

    static LayerDefine()
    {
        RegisterLayers();
        // A fresh engine world forgets layer names; the numbers stay, so the cached masks stay right.
        GameLoop.EngineReset += RegisterLayers;
    }

    public static int OutlineLayer => outlineLayer != -1 ? outlineLayer : outlineLayer = MaskOf(OUTLINE);
    public static int BallLayer => ballLayer != -1 ? ballLayer : ballLayer = MaskOf(BALL);
    public static int OulineAndBallLayer => outlineAndBallLayer != -1 ? outlineAndBallLayer : outlineAndBallLayer = MaskOf(OUTLINE) | MaskOf(BALL);

    /// <summary>The bit of a named table layer.</summary>
    public static int MaskOf(string layerName) => LayerMask.GetMask(layerName);

    /// <summary>Names the table's layers. The guide lines are only cast against: nothing collides with them.</summary>
    public static void RegisterLayers()
    {
        LayerMask.SetName(WhiteBallLayerIndex, WHITE_BALL);
        LayerMask.SetName(BallLayerIndex, BALL);
        LayerMask.SetName(CueLayerIndex, CUE);
        LayerMask.SetName(OutlineLayerIndex, OUTLINE);
        LayerMask.SetName(GuideLineLayerIndex, GUIDE_LINE);
        for (int layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(GuideLineLayerIndex, layer);
    }
}
