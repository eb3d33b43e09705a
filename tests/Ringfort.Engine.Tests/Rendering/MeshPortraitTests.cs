/*
 * Checks MeshPortrait.Render by painting simple meshes into a 40 by 40 sprite and reading the
 * pixels back. A test describes its meshes with Part, passes them with a view to the Render
 * helper, and compares the returned sprite with values worked out by hand. Pixel (20, 20) samples
 * the middle of the picture, while pixels near the border test the framing. The helper makes a new
 * sprite on each call, so no picture carries over between renders.
 */
using System.Numerics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Tests.Rendering;

/// <summary>Meshes painted into a sprite: framing, the scene's lighting rule, depth and smooth edges.</summary>
public sealed class MeshPortraitTests
{
    /// <summary>
    /// The light travels the way the camera looks, so the side facing the viewer is lit in full.
    /// </summary>
    private static readonly PortraitView FromFront = new() { Forward = Vec3.UnitZ, LightDirection = Vec3.UnitZ, Padding = 0.1f };

    private static PortraitPart Part(Mesh mesh, Vec3 at, Color color, Color? emission = null) =>
        new(mesh, Matrix4x4.CreateTranslation(at), color, emission ?? Color.Clear);

    private static Sprite Render(PortraitView view, params PortraitPart[] parts)
    {
        // Pixel positions in the tests are worked out for this size; changing it moves the edges
        // they probe.
        var sprite = new Sprite("Portrait", 40, 40);
        MeshPortrait.Render(sprite, parts, view);
        return sprite;
    }

    [Fact]
    public void A_cube_seen_square_on_fills_the_picture_inside_the_padding_with_soft_edges()
    {
        var sprite = Render(FromFront, Part(MeshFactory.Cube(), Vec3.Zero, Color.White));
        Assert.Equal(1f, sprite.GetPixel(20, 20).A);
        Assert.Equal(0f, sprite.GetPixel(1, 1).A);
        Assert.Equal(0f, sprite.GetPixel(38, 20).A);
        // Padding of a tenth: 4 pixels empty on each side, the rest covered.
        var covered = 0f;
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 40; x++)
                covered += sprite.GetPixel(x, y).A;
        // The alphas add up to the covered area, 32 × 32 = 1024 pixels; 2% of slack, about 20
        // pixels, leaves room for soft edges.
        Assert.Equal(32f * 32f, covered, 0.02f * 32f * 32f);
        Assert.Equal(1f, sprite.GetPixel(4, 20).A, 0.01f);
        Assert.Equal(0f, sprite.GetPixel(3, 20).A, 0.01f);
    }

    [Theory]
    [InlineData(-1f, 1f)]   // looking down on the lit top: ambient (upward face) plus the full light
    [InlineData(1f, 0.5f)]  // looking up at the bottom: half the ambient, no light
    public void Faces_are_lit_by_the_scenes_rule_of_light_and_sky_facing_ambient(float lookY, float ambientShare)
    {
        // The view runs along Y, so up must be another axis: one parallel to the view would leave
        // the picture's roll undefined.
        var view = new PortraitView
        {
            Forward = new Vec3(0, lookY, 0),
            Up = Vec3.UnitZ,
            LightDirection = -Vec3.UnitY,
            LightColor = new Color(0.5f, 0.5f, 0.5f),
            AmbientColor = new Color(0.4f, 0.4f, 0.4f),
        };
        var albedo = new Color(0.8f, 0.6f, 0.4f);
        var c = Render(view, Part(MeshFactory.Cube(), Vec3.Zero, albedo)).GetPixel(20, 20);
        var light = lookY < 0 ? 0.5f : 0f;
        // From above k = 0.4 × 1 + 0.5 = 0.9, so red is 0.8 × 0.9 = 0.72; from below k = 0.4 × 0.5
        // = 0.2 and red is 0.16.
        var k = 0.4f * ambientShare + light;
        Assert.Equal(0.8f * k, c.R, 0.01f);
        Assert.Equal(0.6f * k, c.G, 0.01f);
        Assert.Equal(0.4f * k, c.B, 0.01f);
    }

    [Fact]
    public void Emission_glows_on_top_of_the_light()
    {
        // With light and ambient both black, whatever colour is left can only come from emission.
        var dark = new PortraitView { Forward = Vec3.UnitZ, LightColor = Color.Black, AmbientColor = Color.Black };
        var c = Render(dark, Part(MeshFactory.Cube(), Vec3.Zero, Color.White, new Color(0.2f, 0.7f, 0.1f))).GetPixel(20, 20);
        Assert.Equal(new Color(0.2f, 0.7f, 0.1f), c with { A = 1f }, new ColorComparer(0.01f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nearer_mesh_hides_the_farther_one_whatever_their_order(bool nearFirst)
    {
        // The camera looks along +Z, so the smaller z is the nearer one.
        var near = Part(MeshFactory.Cube(), new Vec3(0, 0, -2f), Color.Red);
        var far = Part(MeshFactory.Box(new Vec3(3f, 3f, 1f)), new Vec3(0, 0, 2f), Color.Blue);
        var sprite = Render(FromFront, nearFirst ? [near, far] : [far, near]);
        var centre = sprite.GetPixel(20, 20);
        Assert.True(centre.R > 0.3f && centre.B < 0.05f, $"centre is {centre}");
        // Pixel 6 lies just inside the 4 pixel padding, where the wide box shows past the cube.
        var rim = sprite.GetPixel(6, 20);
        Assert.True(rim.B > 0.3f && rim.R < 0.05f, $"rim is {rim}");
    }

    [Fact]
    public void The_same_meshes_give_the_same_pixels_and_nothing_gives_a_clear_picture()
    {
        var parts = new[] { Part(MeshFactory.Sphere(1f), Vec3.Zero, Color.Gray), Part(MeshFactory.Cone(0.6f, 1.5f), new Vec3(0, 1, 0), Color.Red) };
        var view = new PortraitView();
        Assert.Equal(Render(view, parts).Pixels, Render(view, parts).Pixels);
        Assert.All(Render(view).Pixels, b => Assert.Equal(0, b));
    }

    private sealed class ColorComparer(float tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance && MathF.Abs(a.A - b.A) <= tolerance;

        /// <summary>
        /// Equality within a tolerance has no finer matching hash: two colours that count as equal
        /// must share one, so a constant is used.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
