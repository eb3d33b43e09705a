/*
 * Loads the showcase scene and plays the pointer over its button to check the visible feedback and
 * the click count. Colour and position are sampled after each input and compared with one another,
 * so the test doesn't depend on exact theme values.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Showcase;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Interface;

public sealed class ShowcaseInterfaceTests
{
    [Fact]
    public void The_showcase_button_lightens_on_hover_darkens_and_sinks_while_held_and_counts_clicks()
    {
        using var f = new WorldFixture();
        f.LoadScenes(0, ShowcaseScene.Definition);
        f.Step();
        var button = f.World.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "Button");
        var body = button.GetComponent<Image>()!;
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        // Hover, press and release share this one point, so differences between the samples come
        // from the pointer's state, not its place.
        var centre = button.ScreenPosition + new Vec2(0, 48);
        var idle = body.Color;

        f.Move(centre.X, centre.Y);
        var hover = body.Color;
        f.Press(centre.X, centre.Y);
        var held = body.Color;
        // Must be read before the release, which lifts the button again.
        var sunk = button.AnchoredPosition.Y;
        f.Release(centre.X, centre.Y);

        Assert.True(Brightness(hover) > Brightness(idle));
        Assert.True(Brightness(held) < Brightness(idle));
        Assert.True(sunk < button.AnchoredPosition.Y);
        // The pointer still rests on the button after the release, so the colour returns to hover,
        // not idle.
        Assert.Equal(hover, body.Color);
        Assert.Equal("CLICKS 1", RichText.StripTags(label.Text));

        f.Press(centre.X, centre.Y);
        f.Release(centre.X, centre.Y);
        f.Move(5, 5);
        Assert.Equal("CLICKS 2", RichText.StripTags(label.Text));
        Assert.Equal(idle, body.Color);
    }

    private static float Brightness(Ringfort.Engine.Rendering.Color c) => c.R + c.G + c.B;
}
