/*
 * Checks when renderers share a material and when they hold their own, and how materials answer to
 * named properties. Reading Material or Materials on a renderer gives it copies, while
 * SharedMaterial, GetSharedMaterial and DrawColor show what it currently uses without making any.
 * Tests that create game objects open a HeadlessHost first and dispose of it at the end; those on
 * a bare Material need none.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Puts the given materials into the slots as they are, without copying, so two renderers built
    /// from one material really share it.
    /// </summary>
    private static MeshRenderer Renderer(string name, params Material[] materials)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.meshName = "cube";
        r.sharedMaterials = materials;
        return r;
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_so_other_renderers_keep_the_shared_one()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.White, "paint");
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);

        // This first read makes the copy and puts it in the slot; later reads return the same
        // object, as the Same check below shows.
        a.Material.color = Color.Red;

        Assert.Equal(Color.White, shared.color);
        Assert.Equal(Color.White, b.DrawColor(0));
        Assert.Equal(Color.Red, a.DrawColor(0));
        Assert.Same(a.Material, a.Material);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.True(a.OwnsMaterial(0));
        Assert.False(b.OwnsMaterial(0));

        shared.color = Color.Blue; // every renderer still on the shared material follows it
        Assert.Equal(Color.Blue, b.DrawColor(0));
        Assert.Equal(Color.Red, a.DrawColor(0));
    }

    [Fact]
    public void Setting_the_shared_material_again_drops_the_renderers_copy()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.White);
        var a = Renderer("a", shared);
        var copy = a.Material;
        a.SharedMaterial = shared;
        Assert.False(a.OwnsMaterial(0));
        // The slot holds the shared material again, so this read has to make a second copy;
        // getting the old one back would mean it had been kept.
        var fresh = a.Material;
        Assert.NotSame(copy, fresh);
        Assert.NotSame(shared, fresh);
    }

    [Fact]
    public void Materials_copies_every_slot_and_writing_the_array_back_replaces_them()
    {
        using var host = new HeadlessHost();
        var body = new Material(Color.White, "body");
        var trim = new Material(Color.Black, "trim");
        var a = Renderer("a", body, trim);
        // One read copies both slots and installs the copies, which is why the colour written
        // through the array below shows up in GetSharedMaterial(1).
        var mats = a.Materials;
        Assert.Equal(2, mats.Length);
        Assert.NotSame(body, mats[0]);
        Assert.NotSame(trim, mats[1]);
        mats[1].color = Color.Green;
        Assert.Equal(Color.Black, trim.color);
        Assert.Equal(Color.Green, a.GetSharedMaterial(1)!.color);

        var painted = new Material(Color.Yellow);
        mats[0] = painted;
        // The assignment takes the array's materials as they are: slot 0 then holds the painted
        // object itself and not a copy of it.
        a.Materials = mats;
        Assert.Same(painted, a.GetSharedMaterial(0));
    }

    [Fact]
    public void An_instanced_template_shares_the_template_material_until_it_asks_for_its_own()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.White);
        var template = GameObject.CreateTemplate("crate");
        var tr = template.AddComponent<MeshRenderer>();
        tr.sharedMaterials = new[] { shared };
        // Both instances refer to the template's material object, so the copy made for the first
        // must leave the second and the template untouched.
        var one = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var two = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, one.SharedMaterial);
        one.Material.color = Color.Red;
        Assert.Same(shared, two.SharedMaterial);
        Assert.Same(shared, tr.SharedMaterial);
        Assert.Equal(Color.White, two.DrawColor(0));
    }

    [Theory]
    [InlineData(true, RenderQueue.Transparent, MaterialBlend.Alpha, false)]
    [InlineData(false, RenderQueue.Opaque, MaterialBlend.Opaque, true)]
    public void The_transparent_switch_sets_the_queue_blend_and_depth_writes(bool on, int queue, MaterialBlend blend, bool depth)
    {
        var m = new Material();
        // Goes to the opposite state first, so that each value checked below has to be changed by
        // the second call and cannot pass just because a new material starts that way.
        m.SetTransparent(!on);
        m.SetTransparent(on);
        Assert.Equal(queue, m.renderQueue);
        Assert.Equal(on, m.IsTransparent);
        Assert.Equal(blend, m.Blend);
        Assert.Equal(depth, m.DepthWrite);
        Assert.Equal(on, m.IsKeywordEnabled(MaterialProperty.AlphaBlendKeyword));
        Assert.Equal(on ? "Transparent" : "Opaque", m.GetTag(MaterialProperty.RenderTypeTag));
    }

    [Fact]
    public void The_fade_mode_made_by_name_reads_as_transparent()
    {
        // What game code does by hand: blend factors, depth writes, keywords, the queue.
        var m = new Material();
        m.SetOverrideTag("RenderType", "Transparent");
        m.SetInt("_SrcBlend", 5);
        m.SetInt("_DstBlend", 10);
        m.SetInt("_ZWrite", 0);
        m.DisableKeyword("_ALPHATEST_ON");
        m.EnableKeyword("_ALPHABLEND_ON");
        m.renderQueue = 3000;
        Assert.True(m.IsTransparent);
        Assert.Equal(MaterialBlend.Alpha, m.Blend);
        Assert.False(m.DepthWrite);
        // Only the destination factor changes, and Blend follows: it is worked out from the
        // factors and not remembered from the keyword or the queue.
        m.SetInt("_DstBlend", 1);
        Assert.Equal(MaterialBlend.Additive, m.Blend);
    }

    [Fact]
    public void Named_values_reach_the_built_in_fields_and_copies_are_independent()
    {
        var m = new Material();
        m.SetFloat("_Metallic", 0f);
        m.SetFloat("_Glossiness", 0.8f);
        m.SetColor("_Color", Color.Green);
        m.SetInt("_Mode", 3);
        m.SetFloat("_Cutoff", 0.25f);
        // Two names lead to fields: _Glossiness is read back as smoothness and _Color as color.
        // _Mode and _Cutoff are read back by name.
        Assert.Equal(0.8f, m.smoothness);
        Assert.Equal(Color.Green, m.color);
        Assert.Equal(3, m.GetInt("_Mode"));
        Assert.Equal(0.25f, m.GetFloat("_Cutoff"));
        Assert.True(m.HasProperty("_Cutoff"));
        Assert.True(m.HasProperty("_Color"));
        Assert.False(m.HasProperty("_Nothing"));
        // A name that was never set yields the fallback passed by the caller.
        Assert.Equal(7, m.GetInt("_Nothing", 7));

        // The copy takes over the named values, as _Cutoff shows, but writes to it reach neither
        // the names nor the fields of the source.
        var copy = new Material(m);
        copy.SetInt("_Mode", 1);
        copy.color = Color.Red;
        Assert.Equal(3, m.GetInt("_Mode"));
        Assert.Equal(Color.Green, m.color);
        Assert.Equal(0.25f, copy.GetFloat("_Cutoff"));
    }

    [Fact]
    public void A_property_block_tints_one_renderer_without_touching_its_material()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.White);
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Red);
        a.SetPropertyBlock(block);
        block.SetColor("_Color", Color.Blue); // the renderer keeps a copy of what it was given
        // The block's colour takes precedence over the material's when drawing, and only on this
        // renderer. No copy of the material is made for it, so the slot stays shared.
        Assert.Equal(Color.Red, a.DrawColor(0));
        Assert.Equal(Color.White, b.DrawColor(0));
        Assert.Equal(Color.White, shared.color);
        Assert.False(a.OwnsMaterial(0));

        var read = new MaterialPropertyBlock();
        a.GetPropertyBlock(read);
        Assert.Equal(Color.Red, read.GetColor("_Color"));
        // Null removes the block, and drawing falls back to the colour of the material.
        a.SetPropertyBlock(null);
        Assert.False(a.HasPropertyBlock);
        Assert.Equal(Color.White, a.DrawColor(0));
    }
}
