/*
 * Checks the triangles an Image builds by measuring the vertex list from BuildMeshForInspection,
 * without drawing anything. A test sets up an image on the canvas, changes its fill, slicing,
 * effects or aspect, asks for the mesh, and then compares areas, counts, bounds or a centroid.
 * xUnit constructs the class again for each case, so the loop and canvas start fresh.
 */
using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class ImageMeshTests
{
    private readonly Canvas _canvas;

    public ImageMeshTests()
    {
        GameLoop.StartFresh();
        _canvas = UITestScene.CreateCanvas();
    }

    private Image Square(float size = 100)
    {
        var img = UITestScene.Add<Image>(_canvas.transform, "img", Vector2.Zero, new Vector2(size, size));
        img.sprite = Sprite.Create(new Texture2D(32, 32, "white"));
        return img;
    }

    /// <summary>
    /// Reads the vertices in threes as separate triangles and sums half the absolute cross product,
    /// so winding does not matter but overlaps count twice. For (0,0), (100,0), (100,100) it adds
    /// 5000. An empty list gives 0.
    /// </summary>
    private static float Area(IReadOnlyList<UIVertex> v)
    {
        float area = 0;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            var a = v[i].position; var b = v[i + 1].position; var c = v[i + 2].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>
    /// The radial amounts are ones where angle and area agree on a square. A 22.5 degree wedge from
    /// the centre would cover about 518 of 10000, not the 625 its share of the turn suggests.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0.7f, 0.7f)]
    [InlineData(Image.FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 0.875f, 0.875f)]
    [InlineData(Image.FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0f, 0f)]
    public void FilledImagesCoverTheirShareOfTheRectangle(Image.FillMethod method, float amount, float share)
    {
        var img = Square();
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillAmount = amount;
        Assert.Equal(share * 100 * 100, Area(img.BuildMeshForInspection()), 0);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void RadialFillStartsAtItsOriginAndTurnsTheChosenWay(int origin, bool clockwise)
    {
        var img = Square();
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = 0.25f;
        var verts = img.BuildMeshForInspection();
        // The quarter lies between the origin direction and the next one in the sweep.
        var start = origin switch { 0 => new Vector2(0, -1), 1 => new Vector2(1, 0), 2 => new Vector2(0, 1), _ => new Vector2(-1, 0) };
        // With y up, (-y, x) is a quarter turn counter-clockwise, and negating it turns clockwise.
        // Origin 0 clockwise starts at (0,-1) and sweeps towards (-1,0).
        var side = clockwise ? new Vector2(-start.Y, start.X) * -1 : new Vector2(-start.Y, start.X);
        // Positions are relative to the image's centre, so the centroid works as a direction. An
        // empty mesh divides zero by zero, and the NaN fails both comparisons.
        var centroid = verts.Aggregate(Vector2.Zero, (a, v) => a + v.position) / verts.Count;
        Assert.True(Vector2.Dot(centroid, start) > 5 && Vector2.Dot(centroid, side) > 5, $"centroid {centroid}");
    }

    [Fact]
    public void SlicedKeepsItsCornersAndCanLeaveTheCentreOut()
    {
        var img = UITestScene.Add<Image>(_canvas.transform, "panel", Vector2.Zero, new Vector2(400, 200));
        img.sprite = Sprite.Create(new Texture2D(64, 64, "frame"), new Vector4(16, 16, 16, 16));
        img.type = Image.Type.Sliced;
        var verts = img.BuildMeshForInspection();
        Assert.Equal(9 * 6, verts.Count);
        // Matching the full area shows the nine pieces neither overlap nor leave gaps.
        Assert.Equal(400 * 200, Area(verts), 1);
        // The bottom-left corner piece is the border's size, whatever the rectangle's size.
        var corner = verts.Take(6).ToList();
        // Relies on the bottom-left piece being emitted first.
        Assert.Equal(16, corner.Max(v => v.position.X) - corner.Min(v => v.position.X), 3);

        img.fillCenter = false;
        Assert.Equal(8 * 6, img.BuildMeshForInspection().Count);
    }

    [Fact]
    public void ShadowAndOutlineDrawCopiesUnderneath()
    {
        var img = Square(50);
        img.gameObject.AddComponent<Shadow>();
        Assert.Equal(12, img.BuildMeshForInspection().Count);
        var verts = img.BuildMeshForInspection();
        // The shadow's quad comes first in the list so that it is drawn below; the image's own
        // starts at index 6.
        Assert.Equal(new Vector2(1, -1), verts[0].position - verts[6].position);
        // Removed at once, or its copy would add to the outline's count of one quad plus eight
        // copies.
        EngineObject.DestroyImmediate(img.GetComponent<Shadow>());
        img.gameObject.AddComponent<Outline>();
        Assert.Equal(6 * 9, img.BuildMeshForInspection().Count);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var img = UITestScene.Add<Image>(_canvas.transform, "wide", Vector2.Zero, new Vector2(200, 100));
        img.sprite = Sprite.Create(new Texture2D(50, 50, "square"));
        img.preserveAspect = true;
        var verts = img.BuildMeshForInspection();
        // Height is the tighter side: 100 / 50 doubles the sprite, giving a width of 100 in the
        // 200 available.
        Assert.Equal(100, verts.Max(v => v.position.X) - verts.Min(v => v.position.X), 3);
        img.SetNativeSize();
        Assert.Equal(new Vector2(50, 50), img.rectTransform.sizeDelta);
    }
}
