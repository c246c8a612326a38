/*
 * Tests who owns a renderer's material and a filter's mesh, and the rules of Material itself.
 * Reading material or mesh gives the component a private copy, which then also becomes its shared
 * one; assigning sharedMaterial starts that over. The tests change the copy and then read the
 * source, where a wrongly shared object would show. The last two tests need no renderer and cover
 * default queues, the version and copying of properties.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Render;

public class RendererMaterialTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts in a fresh world.
    /// </summary>
    private readonly GameLoop _loop = GameLoop.StartFresh();

    private static MeshRenderer MakeRenderer(Material shared)
    {
        var go = new GameObject("r");
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Material_is_a_copy_made_once_on_first_access_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("Standard") { name = "Felt", color = Color.green };
        var a = MakeRenderer(shared);
        var b = MakeRenderer(shared);

        // This first read makes the copy and puts it in place of the shared material on this
        // renderer; b still holds the shared one.
        var own = a.material;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("Felt (Instance)", own.name);
        Assert.Equal(Color.green, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.green, b.sharedMaterial!.color);
    }

    [Fact]
    public void Assigning_material_keeps_that_material_and_assigning_shared_starts_copying_again()
    {
        var r = MakeRenderer(new Material());
        var mine = new Material("Unlit/Color");
        // An assigned material counts as the renderer's own already, so reading it back makes no
        // copy.
        r.material = mine;
        Assert.Same(mine, r.material);

        var shared = new Material();
        // Assigning the shared material ends that ownership, so the next read of material has to
        // copy.
        r.sharedMaterial = shared;
        Assert.NotSame(shared, r.material);
    }

    [Fact]
    public void A_copied_object_makes_its_own_material_instead_of_sharing_the_originals_copy()
    {
        var original = MakeRenderer(new Material { name = "Ball", color = Color.white });
        // Gives the original its own copy before it is instantiated; otherwise both objects would
        // hold an ordinary shared material and the case would not arise.
        original.material.color = Color.yellow;

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(original.material, copy.sharedMaterial);   // the copy starts out looking the same

        // Instantiate carries over the reference but not the ownership, so this read makes a
        // second copy. Without that, the blue would show on the original too.
        copy.material.color = Color.blue;
        Assert.Equal(Color.yellow, original.material.color);
        Assert.NotSame(original.material, copy.material);
    }

    [Fact]
    public void A_renderer_without_a_material_draws_with_the_default_one_and_its_copy_starts_from_it()
    {
        var go = new GameObject("plain");
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        var r = go.AddComponent<MeshRenderer>();
        // Has to come before material is read, since that read gives the renderer a copy which
        // sharedMaterial then returns.
        Assert.Null(r.sharedMaterial);
        Assert.Equal("Standard", r.material.shader);
        Assert.Equal(Color.white, r.material.color);
    }

    [Fact]
    public void Mesh_filter_mesh_is_an_editable_copy_of_the_shared_mesh()
    {
        var shared = Primitives.Quad();
        var filter = new GameObject("f").AddComponent<MeshFilter>();
        filter.sharedMesh = shared;

        var own = filter.mesh!;
        // Writes into the array itself, so the test fails if the copy has its own Mesh object but
        // still shares the vertex array.
        own.vertices[0] = new Vector3(9, 9, 9);

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.sharedMesh);
        Assert.NotEqual(new Vector3(9, 9, 9), shared.vertices[0]);
        Assert.Equal(shared.triangles, own.triangles);
    }

    [Theory]
    [InlineData("Standard", 2000, false)]
    [InlineData("Unlit/Texture", 2000, false)]
    [InlineData("Unlit/Transparent", 3000, true)]
    [InlineData("Sprites/Default", 3000, true)]
    [InlineData("Particles/Additive", 3000, true)]
    [InlineData("Legacy Shaders/Transparent/Diffuse", 3000, true)]
    public void The_shader_name_sets_the_default_queue(string shader, int queue, bool transparent)
    {
        var m = new Material(shader);
        Assert.Equal(queue, m.renderQueue);
        Assert.Equal(transparent, m.isTransparent);
        // An explicit queue replaces the shader's default, and transparency follows the queue and
        // not the name: at 2450 even "Unlit/Transparent" counts as opaque.
        m.renderQueue = 2450;
        Assert.False(m.isTransparent);
    }

    [Fact]
    public void Every_change_moves_the_material_version_on_and_copying_takes_all_properties()
    {
        var texture = new Texture2D(2, 2);
        var source = new Material("Unlit/Texture") { mainTexture = texture, mainTextureOffset = new Vector2(0.5f, 0), renderQueue = 2100 };
        source.SetFloat("_Glossiness", 0.7f);
        source.SetVector("_Tiling", Vector4.One);
        // Read after the other properties are set, so the colour alone accounts for the change.
        int before = source.Version;
        source.color = Color.red;
        Assert.NotEqual(before, source.Version);

        var target = new Material();
        // Set on the target only: copying has to replace the properties, not merge them, so this
        // one must be gone afterwards.
        target.SetFloat("_Stale", 1);
        target.CopyPropertiesFrom(source);

        Assert.Equal("Unlit/Texture", target.shader);
        Assert.Same(texture, target.mainTexture);
        Assert.Equal(Color.red, target.color);
        Assert.Equal(0.7f, target.GetFloat("_Glossiness"));
        Assert.False(target.HasProperty("_Stale"));
        Assert.Equal(new Vector2(0.5f, 0), target.mainTextureOffset);
        Assert.Equal(2100, target.renderQueue);
    }
}
