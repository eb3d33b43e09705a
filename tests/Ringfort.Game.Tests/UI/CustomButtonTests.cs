/*
 * Presses and releases a real button through the event system and checks its offset, scale, sprite
 * and the order of its callbacks. Build makes the scene and hooks the callbacks to a list, then
 * ButtonRig's Down and Up set the pointer state and step one frame so that it is handled. The
 * tests then step past the 0.2 second animation, or stop inside it, before they look.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.Tests.UI;

public sealed class CustomButtonTests
{
    private static readonly Vec2 Centre = new(270, 480);

    private sealed class ButtonRig
    {
        public required WorldFixture F { get; init; }
        public required CustomButton Button { get; init; }
        public required RectTransform Rect { get; init; }
        public required Image Image { get; init; }
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The pointer is placed before the button goes down, so the press lands at Centre. The
        /// step is needed because input is only read during a frame.
        /// </summary>
        public void Down()
        {
            F.World.Input.SetPointer(Centre);
            F.World.Input.SetPrimary(true);
            F.Step();
        }

        public void Up()
        {
            F.World.Input.SetPrimary(false);
            F.Step();
        }
    }

    private static readonly Sprite Normal = new("normal", 4, 4);
    private static readonly Sprite Clicked = new("clicked", 4, 4);

    /// <summary>
    /// The components are created inside the fixture's build callback and captured from there,
    /// which is why they are nullable until it returns. The last step gives them one frame before
    /// any input arrives.
    /// </summary>
    private static ButtonRig Build(WorldFixture f, bool useScaling = true)
    {
        f.World.AddSystem(new EventSystem(f.World));
        CustomButton? button = null;
        RectTransform? rect = null;
        Image? image = null;
        f.Build(w =>
        {
            var canvas = Canvas.Create("Canvas", 0, w);
            rect = RectTransform.Create("Button", canvas.RectTransform);
            rect.Place(new Vec2(0.5f, 0.5f), new Vec2(200, 100), new Vec2(0, 50));
            image = rect.GameObject.AddComponent<Image>();
            image.Sprite = Normal;
            button = rect.GameObject.AddComponent<CustomButton>();
            button._useScaling = useScaling;
            button._clickedSprite = Clicked;
            // Linear curves over equal times make the scale proportional to time, which the
            // half-way test relies on for its arithmetic.
            button._pressingPreset = new ButtonPressingPreset
            {
                PressingDuration = 0.2f,
                PressingCurve = Engine.Mathematics.EasingCurve.Linear(),
                UnpressingDuration = 0.2f,
                UnpressingCurve = Engine.Mathematics.EasingCurve.Linear(),
            };
        });
        var rig = new ButtonRig { F = f, Button = button!, Rect = rect!, Image = image! };
        button!.PointerDown.Add(() => rig.Calls.Add("down"));
        button.PointerUp.Add(() => rig.Calls.Add("up"));
        button.AddClickListener(() => rig.Calls.Add("click"));
        f.Step();
        return rig;
    }

    [Fact]
    public void A_press_sinks_shrinks_and_swaps_the_sprite_and_a_release_undoes_it_then_clicks()
    {
        using var f = new WorldFixture(0.02f);
        var rig = Build(f);
        // The pause must not freeze the feedback.
        f.World.Time.TimeScale = 0f;

        rig.Down();
        // Longer than the 0.2 second press, so the end values are reached: 6 units down from 50
        // and a scale of 0.9.
        f.StepSeconds(0.3f);
        Assert.Equal(new Vec2(0, 44), rig.Rect.AnchoredPosition);
        Assert.Equal(new Vec3(0.9f), rig.Button.Transform.LocalScale);
        Assert.Same(Clicked, rig.Image.Sprite);
        Assert.Equal(["down"], rig.Calls);

        rig.Up();
        f.StepSeconds(0.3f);
        Assert.Equal(new Vec2(0, 50), rig.Rect.AnchoredPosition);
        Assert.Equal(Vec3.One, rig.Button.Transform.LocalScale);
        Assert.Same(Normal, rig.Image.Sprite);
        // The click comes after the release callback, so a listener to both sees them in this
        // order.
        Assert.Equal(["down", "up", "click"], rig.Calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_whole_press()
    {
        using var f = new WorldFixture(0.02f);
        var rig = Build(f);
        // Switched off before the press begins; the test further down covers switching off in the
        // middle of one.
        rig.Button.Interactable = false;

        rig.Down();
        f.StepSeconds(0.3f);
        rig.Up();

        Assert.Equal(new Vec2(0, 50), rig.Rect.AnchoredPosition);
        Assert.Equal(Vec3.One, rig.Button.Transform.LocalScale);
        Assert.Same(Normal, rig.Image.Sprite);
        Assert.Empty(rig.Calls);
    }

    [Fact]
    public void Switched_off_while_held_it_stays_sunk_and_deactivation_restores_only_the_scale()
    {
        using var f = new WorldFixture(0.02f);
        var rig = Build(f);
        rig.Down();
        f.StepSeconds(0.3f);

        rig.Button.Interactable = false;
        // The release is not taken by a button switched off in the meantime: neither "up" nor
        // "click" is recorded and the sunk look remains.
        rig.Up();
        f.StepSeconds(0.3f);
        Assert.Equal(new Vec2(0, 44), rig.Rect.AnchoredPosition);
        Assert.Equal(new Vec3(0.9f), rig.Button.Transform.LocalScale);
        Assert.Equal(["down"], rig.Calls);

        rig.Button.GameObject.SetActive(false);
        // Checked without a step, so the scale must be restored by the deactivation itself and not
        // by a later frame.
        Assert.Equal(Vec3.One, rig.Button.Transform.LocalScale);
        Assert.Equal(new Vec2(0, 44), rig.Rect.AnchoredPosition);
        Assert.Same(Clicked, rig.Image.Sprite);
    }

    [Fact]
    public void A_press_released_half_way_grows_back_in_the_same_share_of_the_time()
    {
        using var f = new WorldFixture(0.01f);
        var rig = Build(f);
        rig.Down();
        // The full press goes from 1 to 0.9, so 0.95 is half of it; the exact scale is read
        // afterwards because a frame may overshoot.
        f.RunUntil(() => rig.Button.Transform.LocalScale.X <= 0.95f);
        var fromScale = rig.Button.Transform.LocalScale.X;

        // Taken before the release, so the frame stepped inside Up counts towards the measured
        // time.
        var start = f.World.Time.RealSeconds;
        rig.Up();
        Assert.True(f.RunUntil(() => rig.Button.Transform.LocalScale.X == 1f, 100));
        var took = f.World.Time.RealSeconds - start;

        // The share of the shrink that was reached, times the full duration: from 0.95 it is 0.2 x
        // 0.05 / 0.1 = 0.1 seconds. The range leaves about one frame of 0.01 below and two above.
        var expected = 0.2 * (1f - fromScale) / 0.1f;
        Assert.InRange(took, expected - 0.011, expected + 0.021);
    }

    [Fact]
    public void Without_scaling_the_press_only_sinks()
    {
        using var f = new WorldFixture(0.02f);
        var rig = Build(f, useScaling: false);
        rig.Down();
        f.StepSeconds(0.3f);
        // The scale is untouched while the sinking still runs in full, so the two effects do not
        // depend on each other.
        Assert.Equal(Vec3.One, rig.Button.Transform.LocalScale);
        Assert.Equal(new Vec2(0, 44), rig.Rect.AnchoredPosition);
    }
}
