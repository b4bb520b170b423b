/*
 * Checks that each form model in ModelFiles.FormScales loads and keeps to the limits set here for
 * size, placement, materials and shadow. Forms turns that table into theory rows, so an entry
 * added there runs through every theory of the class. The tests load a model by name through
 * ModelFiles.Form and read its renderers. Sizes are measured on the unscaled model and multiplied
 * by the game scale only where a limit is meant in game units.
 */
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.ModelContent;

public class FormModelTests
{
    public static TheoryData<string, float> Forms()
    {
        var data = new TheoryData<string, float>();
        foreach (var (name, scale) in ModelFiles.FormScales)
            data.Add(name, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_form_loads_with_its_own_name_and_stays_within_the_drawing_budget(string name, float scale)
    {
        var root = ModelFiles.Form(name);
        Assert.Equal(name, root.Name);
        // Other tests multiply measured bounds by the game scale, which gives the size in play
        // only if the root adds no scale of its own.
        Assert.Equal(System.Numerics.Vector3.One, root.Transform.LocalScale);
        var renderers = ModelFiles.Renderers(root);
        Assert.All(renderers, r => Assert.NotNull(r.CurrentMesh));
        Assert.InRange(renderers.Count, 8, 25);
        Assert.InRange(ModelFiles.Vertices(root), 300, 3000);
        Assert.True(scale > 0);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void At_its_game_scale_a_form_is_about_two_units_at_its_largest(string name, float scale)
    {
        // For a scale of 5 the model's own largest side must lie between 0.32 and 0.56 units.
        var size = ModelFiles.Extent(ModelFiles.Form(name)).Size * scale;
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Assert.InRange(largest, 1.6f, 2.8f);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_form_stands_on_the_ground_centred_on_its_pivot(string name, float scale)
    {
        var box = ModelFiles.Extent(ModelFiles.Form(name));
        Assert.InRange(box.Min.Y, -0.005f, 0.03f);
        Assert.InRange(box.Center.X, -0.01f, 0.01f);
        // Only Z is scaled before the check, so at scale 5 the centre may sit up to 0.07 model
        // units off along Z, while X keeps a fixed 0.01.
        Assert.InRange(MathF.Abs(box.Center.Z) * scale, 0f, 0.35f);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_form_has_parts_in_both_skin_colour_groups_and_fixed_parts_besides(string name, float scale)
    {
        var renderers = ModelFiles.Renderers(ModelFiles.Form(name));
        int skin1 = renderers.Count(r => r.SharedMaterial?.Name == "Skin1");
        int skin2 = renderers.Count(r => r.SharedMaterial?.Name == "Skin2");
        Assert.True(skin1 > 0 && skin2 > 0, $"{name} at scale {scale}: {skin1} Skin1 and {skin2} Skin2 parts");
        // A renderer without a material gives a null name here and counts as a fixed part.
        Assert.Contains(renderers, r => r.SharedMaterial?.Name is not ("Skin1" or "Skin2"));
        // The skin takes the first material slot, and every part has just that one.
        Assert.All(renderers, r => Assert.Single(r.sharedMaterials));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_form_casts_one_ground_shadow(string name, float scale)
    {
        var shadows = ModelFiles.Renderers(ModelFiles.Form(name)).Where(r => r.blobShadow).ToList();
        // Single fails on no shadow as well as on two, and returns the one found.
        var shadow = Assert.Single(shadows);
        Assert.InRange(shadow.BlobShadowRadius * scale, 0.35f, 1.4f);
    }

    [Fact]
    public void Skin_parts_keep_their_group_name_on_a_renderer_s_own_copy_of_the_material()
    {
        var body = ModelFiles.Renderers(ModelFiles.Form("Shooter")).First(r => r.SharedMaterial?.Name == "Skin1");
        // Parts are told apart by material name, so a copy that lost the name would drop out of
        // its colour group.
        var copy = new Material(body.SharedMaterial!);
        Assert.Equal("Skin1", copy.Name);
        Assert.NotEqual(Ninefold.Platform.Core.Color.White, copy.color);
    }
}
