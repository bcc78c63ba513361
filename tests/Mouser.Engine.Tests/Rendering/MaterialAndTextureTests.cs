/*
 * Covers the copying and blend defaults of materials, and the bulk pixel upload of textures.
 */
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class MaterialAndTextureTests
{
    [Fact]
    public void A_clone_copies_every_setting_and_can_be_tinted_alone()
    {
        var texture = new Texture2D(2, 2);
        var m = new Material("Coat", Color.Red)
        {
            Texture = texture,
            Blend = MaterialBlend.Additive,
            Unlit = true,
            EmissionColor = Color.Yellow,
            DoubleSided = true,
            AlphaCutoff = 0.4f,
            RenderQueue = 3200,
        };
        var copy = m.Clone("Coat 2");
        copy.Color = Color.Blue;

        Assert.Equal(Color.Red, m.Color);
        Assert.Same(texture, copy.Texture);
        // The settings are compared as tuples, so a new material setting has to be added to both
        // sides, and to the initialiser with a non-default value, to be covered.
        Assert.Equal((m.Blend, m.Unlit, m.EmissionColor, m.DoubleSided, m.AlphaCutoff, m.RenderQueue), (copy.Blend, copy.Unlit, copy.EmissionColor, copy.DoubleSided, copy.AlphaCutoff, copy.RenderQueue));
        Assert.NotEqual(m.Id, copy.Id);
    }

    [Theory]
    [InlineData(MaterialBlend.Opaque, 2000, false)]
    [InlineData(MaterialBlend.Transparent, 3000, true)]
    [InlineData(MaterialBlend.Additive, 3000, true)]
    public void The_blend_decides_the_queue_and_the_pass(MaterialBlend blend, int queue, bool transparent)
    {
        // No queue is set here, so the value read back follows from the blend alone.
        var m = new Material { Blend = blend };
        Assert.Equal(queue, m.RenderQueue);
        Assert.Equal(transparent, m.IsTransparent);
    }

    [Fact]
    public void Whole_pictures_copy_in_and_a_wrong_size_is_refused()
    {
        var t = new Texture2D(2, 2, "dots");
        var colours = new[] { Color.Red, Color.Green, Color.Blue, Color.White };
        t.SetPixels(colours);
        // Pixels are stored row by row, so (0, 1) in a 2-wide texture is index 1 × 2 + 0 = 2, the
        // blue one.
        Assert.Equal(Color.Blue, t.GetPixel(0, 1));
        // Three colours can't fill four pixels, and the message must state the size expected.
        var e = Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        Assert.Contains("2x2", e.Message);
    }
}
