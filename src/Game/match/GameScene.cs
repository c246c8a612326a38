using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The scene object of the match scene: the HUD's corners for ratio maths and the anchors reward
/// effects fly to; once the scene stands it takes the loading overlays away.</summary>
public sealed class GameScene : BaseScene
{
    public Transform? tranBotLeft;
    public Transform? tranTopRight;
    public Transform? tranTopAvt;
    public Transform? tranTopCoin;
    public Transform? tranTopCash;

    public override void OnParseData()
    {
        base.OnParseData();
        var loading = LoadingManager.Instance;
        loading.LoadScene(false, null);
        loading.ShowLoading(false, null);
        loading.EndTimeLoading("Game");
    }

    /// <summary>Where <paramref name="pos"/> lies between the HUD's corners, 0 to 1 on each axis.</summary>
    public Vector3 GetRatioInCanvasByPos(Vector3 pos)
    {
        var (min, max) = Corners();
        return new Vector3((pos.X - min.X) / (max.X - min.X), (pos.Y - min.Y) / (max.Y - min.Y), 0);
    }

    public Vector3 GetPositionByRatio(Vector3 ratio)
    {
        var (min, max) = Corners();
        return new Vector3(min.X + ratio.X * (max.X - min.X), min.Y + ratio.Y * (max.Y - min.Y), 0);
    }

    private (Vector3 Min, Vector3 Max) Corners() => (tranBotLeft?.position ?? Vector3.Zero, tranTopRight?.position ?? Vector3.One);
}
