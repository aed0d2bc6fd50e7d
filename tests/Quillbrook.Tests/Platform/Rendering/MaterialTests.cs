/*
 * Checks the texture slots of a Material, and how MeshRenderers share a material and appear in the
 * RenderRegistry as their objects are switched on and off.
 */
namespace Quillbrook.Tests.Platform.Rendering;

public class MaterialTests
{
    [Fact]
    public void Texture_scales_are_per_slot_and_default_to_one()
    {
        var m = new Material();
        Assert.Equal(Vector2.One, m.GetTextureScale("_MainTex"));
        Assert.False(m.HasTexture("_BumpMap"));
        m.SetTextureScale("_MainTex", new Vector2(1, 7));
        // The textureScale property reads the _MainTex slot, while other slots keep their own
        // scale of one.
        Assert.Equal(new Vector2(1, 7), m.textureScale);
        Assert.Equal(Vector2.One, m.GetTextureScale("_BumpMap"));
        m.SetTexture("_BumpMap", new Sprite(new Picture("bumps", 8, 8)));
        Assert.True(m.HasTexture("_BumpMap"));
        Assert.Null(m.mainTexture);
    }

    [Fact]
    public void Own_material_leaves_the_shared_one_alone_and_visibility_follows_the_hierarchy()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var shared = new Material(Color.white);
        var parent = new GameObject("p");
        var a = GameObject.Create("a", parent.transform).AddComponent<MeshRenderer>(r => { r.mesh = MeshFactory.Box(); r.material = shared; });
        var b = new GameObject("b").AddComponent<MeshRenderer>(r => r.material = shared);
        // Gives this renderer a material of its own before colouring it, so the other renderer
        // stays white.
        a.UseOwnMaterial().color = Color.red;
        Assert.Equal(Color.white, b.material!.color);
        // A second call must return the same material, or earlier changes would be lost.
        Assert.Same(a.material, a.UseOwnMaterial());

        var registry = game.Host.Service<RenderRegistry>();
        Assert.True(a.visible);
        Assert.Contains(a, registry.MeshRenderers);
        // Only the parent is switched off, so the renderer must follow its ancestor's state.
        parent.SetActive(false);
        Assert.False(a.visible);
        Assert.DoesNotContain(a, registry.MeshRenderers);
        Assert.Contains(b, registry.MeshRenderers);
    }
}
