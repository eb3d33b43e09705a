using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Tests.UI;

/// <summary>The pictures painted from each turret kind's model: all there, told apart at a glance, and locked ones dark.</summary>
public sealed class TurretIconsTests : IDisposable
{
    private readonly WorldFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<TurretTypes> EveryKind() => [.. Enum.GetValues<TurretTypes>()];

    private TurretIconSet Icons(TurretTypes type) => TurretIcons.For(_fixture.World, type);

    private static float Luminance(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    // Mean brightness of the covered pixels in the upper part of a card, where the turret stands.
    private static float ModelAreaBrightness(Sprite s)
    {
        var sum = 0f;
        var n = 0;
        for (var y = s.Height / 8; y < s.Height * 5 / 8; y++)
            for (var x = s.Width / 6; x < s.Width * 5 / 6; x++)
            {
                sum += Luminance(s.GetPixel(x, y));
                n++;
            }
        return sum / n;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_has_a_card_a_dragged_turret_a_locked_card_and_a_glow(TurretTypes type)
    {
        var icons = Icons(type);
        Assert.Equal((TurretIcons.CardWidth, TurretIcons.CardHeight), (icons.Card.Width, icons.Card.Height));
        Assert.Equal((TurretIcons.CardWidth, TurretIcons.CardHeight), (icons.Closed.Width, icons.Closed.Height));
        Assert.Equal(TurretIcons.CardWidth + 2 * TurretIcons.OutlineMargin, icons.Outline.Width);

        // Cards are solid with rounded corners; the dragged turret stands free on a clear ground.
        Assert.Equal(1f, icons.Card.GetPixel(icons.Card.Width / 2, icons.Card.Height / 2).A);
        Assert.Equal(0f, icons.Card.GetPixel(0, 0).A);
        Assert.Equal(0f, icons.Render.GetPixel(0, 0).A);
        Assert.True(icons.Render.GetPixel(icons.Render.Width / 2, icons.Render.Height / 2).A > 0.5f, "the turret fills the middle of its picture");
        // The glow is bright round the card's edge and clear far outside it.
        Assert.True(icons.Outline.GetPixel(TurretIcons.OutlineMargin, icons.Outline.Height / 2).A > 0.8f);
        Assert.Equal(0f, icons.Outline.GetPixel(0, 0).A, 0.05f);

        // A locked card hides the turret in shadow.
        Assert.True(ModelAreaBrightness(icons.Closed) < 0.6f * ModelAreaBrightness(icons.Card),
            $"the locked {type} card is not much darker than the open one");
    }

    [Fact]
    public void No_two_kinds_look_alike()
    {
        var kinds = Enum.GetValues<TurretTypes>();
        for (var i = 0; i < kinds.Length; i++)
            for (var j = i + 1; j < kinds.Length; j++)
            {
                var a = Icons(kinds[i]).Render;
                var b = Icons(kinds[j]).Render;
                var differ = 0;
                for (var k = 3; k < a.Pixels.Length; k += 4)
                    if (Math.Abs(a.Pixels[k] - b.Pixels[k]) > 128)
                        differ++;
                // Outlines alone: at least a tenth of the covered area of one shape is not covered by the other.
                var covered = a.Pixels.Where((_, k) => k % 4 == 3).Count(p => p > 128);
                Assert.True(differ > covered / 10, $"{kinds[i]} and {kinds[j]} have nearly the same outline");
            }
    }

    [Fact]
    public void Once_painted_in_the_catalogue_records_carry_their_kinds_pictures()
    {
        TurretIcons.Illustrate(_fixture.World);
        Assert.True(GamePresets.For(_fixture.World).TurretsIllustrated);
        foreach (var info in GamePresets.For(_fixture.World).Turrets.TurretsInfo)
        {
            var icons = Icons(info.Type);
            Assert.Same(icons.Card, info.CardIcon);
            Assert.Same(icons.Render, info.RenderIcon);
            Assert.Same(icons.Closed, info.ClosedIcon);
            Assert.Same(icons.Outline, info.HighlightOutline);
        }
    }
}
