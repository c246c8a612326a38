/*
 * Tests the mesh and material that a SpriteRenderer returns from TryGetDraw, without running a
 * frame or using a graphics device. Most cases go through Draw, which makes a camera and fails if
 * there is nothing to draw. Tests that compare a draw with a later one copy the first uv array,
 * because the renderer could write to the same mesh again.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Render;

public class SpriteRendererTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly Texture2D _sheet = new(256, 128, "sheet");

    /// <summary>
    /// For sprites that must be visible; a test that expects nothing to be drawn calls TryGetDraw
    /// itself.
    /// </summary>
    private (Mesh mesh, Material material) Draw(SpriteRenderer r)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        Assert.True(r.TryGetDraw(camera, out var mesh, out _, out var material));
        return (mesh, material);
    }

    [Fact]
    public void The_quad_has_the_sprites_size_in_units_placed_by_its_pivot_and_shows_its_region()
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        // A 64 x 32 pixel region at (128, 0), pivot at its bottom-left quarter point, 32 pixels a unit.
        r.sprite = new Sprite(_sheet, new Rect(128, 0, 64, 32), new Vector2(0.25f, 0f), default, 32f);

        var (mesh, _) = Draw(r);

        Assert.Equal(new Vector2(2, 1), r.size);
        // The region is 64 / 32 = 2 units wide and 1 high. A pivot at a quarter of the width puts
        // the left edge at -0.5 and the right at 1.5. In the 256 by 128 texture, u runs from 128 /
        // 256 = 0.5 to 192 / 256 = 0.75 and v from 0 to 32 / 128 = 0.25.
        Assert.Equal(new[] { new Vector3(-0.5f, 0, 0), new Vector3(-0.5f, 1, 0), new Vector3(1.5f, 1, 0), new Vector3(1.5f, 0, 0) }, mesh.vertices);
        // Bottom left, top left, top right, bottom right; v runs down the texture.
        Assert.Equal(new[] { new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0), new Vector2(0.75f, 0), new Vector2(0.75f, 0.25f) }, mesh.uv);
        // The left edge (0, 1, 0) crossed with the diagonal (2, 1, 0) gives (0, 0, -2).
        var n = Vector3.Cross(mesh.vertices[1] - mesh.vertices[0], mesh.vertices[2] - mesh.vertices[0]);
        Assert.True(n.Z < 0, "the quad faces -z, toward a camera looking along +z");
    }

    [Fact]
    public void Flipping_mirrors_the_texture_region_not_the_quad()
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(_sheet);
        var plain = Draw(r).mesh.uv.ToArray();

        r.flipX = true;
        var flippedX = Draw(r).mesh.uv;
        // Mirroring as 1 - u fits a sprite that spans the whole texture; a smaller region would be
        // mirrored about its own middle.
        Assert.Equal(plain.Select(uv => new Vector2(1 - uv.X, uv.Y)), flippedX);

        // Switched off again so that the next comparison sees the vertical flip alone.
        r.flipX = false;
        r.flipY = true;
        Assert.Equal(plain.Select(uv => new Vector2(uv.X, 1 - uv.Y)), Draw(r).mesh.uv);
    }

    [Fact]
    public void The_sprites_texture_and_tint_reach_the_material_without_touching_the_shared_one()
    {
        var shared = new Material("Sprites/Default") { color = new Color(1, 1, 1, 0.5f) };
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(_sheet);
        r.sharedMaterial = shared;
        r.color = Color.red;

        var (_, material) = Draw(r);

        Assert.Same(_sheet, material.mainTexture);
        // The tint is multiplied with the shared material's colour: alpha 1 times 0.5 gives 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), material.color);
        Assert.True(material.isTransparent);
        Assert.Null(shared.mainTexture);

        // Changed after a draw, so a colour kept from the earlier draw would still have an alpha
        // of 0.5 and fail.
        shared.color = Color.white;
        Assert.Equal(Color.red, Draw(r).material.color);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_sprite_or_when_fully_transparent()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        Assert.False(r.TryGetDraw(camera, out _, out _, out _));
        // With a sprite in place, the second refusal can only come from the transparent colour.
        r.sprite = Sprite.Create(_sheet);
        r.color = Color.clear;
        Assert.False(r.TryGetDraw(camera, out _, out _, out _));
    }

    [Fact]
    public void A_copy_builds_its_own_quad_and_material()
    {
        var original = new GameObject("s").AddComponent<SpriteRenderer>();
        original.sprite = Sprite.Create(_sheet);
        // Drawn before copying, so the original already has a mesh and a material that the copy
        // might wrongly take over.
        var (originalMesh, originalMaterial) = Draw(original);
        var originalUv = originalMesh.uv.ToArray();

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<SpriteRenderer>()!;
        copy.flipX = true;
        copy.color = Color.blue;
        var (copyMesh, copyMaterial) = Draw(copy);

        Assert.NotSame(originalMesh, copyMesh);
        Assert.NotSame(originalMaterial, copyMaterial);
        // Draws the original again after the copy was flipped and tinted, which would reveal a
        // shared mesh or material.
        Assert.Equal(originalUv, Draw(original).mesh.uv);
        Assert.Equal(Color.white, Draw(original).material.color);
    }
}
