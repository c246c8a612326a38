using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The pocket value marker: a plate lying flat on the table, facing the camera above, with the point
/// picture and the value over it.</summary>
internal static class EStarFxLayout
{
    /// <summary>Table units across the plate; a pocket's hole is 0.56 across.</summary>
    public const float PlateSize = 0.62f;

    public static void Register() => Templates.Register(EStarFx.PATH, Build);

    private static void Build(GameObject root)
    {
        var fx = root.AddComponent<EStarFx>();
        var face = Child(root.transform, "Face");
        face.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        var plate = Picture(face, "Plate", 5);
        EStarFx.Show(plate, StarArt.Plate(128), PlateSize);
        fx.spr = Picture(face, "Point", 6);
        fx.pointSize = PlateSize * 0.9f;
        fx.txtPoint = Picture(face, "Value", 7);
        fx.textSize = PlateSize * 0.66f;
    }

    private static SpriteRenderer Picture(Transform parent, string name, int order)
    {
        var renderer = Child(parent, name).gameObject.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = order;
        return renderer;
    }

    private static Transform Child(Transform parent, string name)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        return t;
    }
}
