/*
 * Checks small interface effects in a bare world that each test builds and steps itself: the
 * endless flicker, scale and move loops, the safe-area root and the two-label outlined text. The
 * loop tests go through Make, which puts the chosen loop on a new element and returns a reading
 * that turns alpha, scale or position into one progress from 0 to 1, so the same expected numbers
 * serve the three kinds. Frame length is picked per test because the expected readings are counted
 * in frames.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Testing;
using Ringfort.Game.Scenes;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Layout;

namespace Ringfort.Game.Tests.UI;

/// <summary>The idle interface loops, the safe-area fitting and the outlined text.</summary>
public class IdleEffectsTests
{
    public enum Loop
    {
        Flicker,
        Scale,
        Move,
    }

    // A loop of the kind on a fresh element with a linear rise over the cycle; its reading goes 0 (default) to 1 (target).
    private static (IdleLoop Loop, Func<float> Reading) Make(WorldFixture f, Loop kind, float cycle = 1f, EasingCurve? curve = null)
    {
        // Both are filled inside the Build callback and returned after it, so the callback must
        // have run by the time Build returns.
        IdleLoop? loop = null;
        Func<float>? reading = null;
        f.Build(w =>
        {
            var canvas = Canvas.Create("Canvas", 0, w);
            var rect = RectTransform.Create("Element", canvas.RectTransform);
            rect.AnchoredPosition = new Vec2(10, 20);
            var image = rect.GameObject.AddComponent<Image>();
            image.Alpha = 0.8f;
            switch (kind)
            {
                case Loop.Flicker:
                    var flicker = rect.GameObject.AddComponent<GraphicFlickering>();
                    flicker._graphic = image;
                    flicker._targetAlpha = 0.3f;
                    loop = flicker;
                    // Alpha falls from 0.8 to the target 0.3, a span of 0.5: at alpha 0.55 the
                    // reading is (0.8 - 0.55) / 0.5 = 0.5.
                    reading = () => (0.8f - image.Alpha) / 0.5f;
                    break;
                case Loop.Scale:
                    rect.Transform.LocalScale = new Vec3(2f);
                    var scaler = rect.GameObject.AddComponent<IdleScaler>();
                    scaler._maxScale = new Vec3(3f);
                    loop = scaler;
                    reading = () => rect.Transform.LocalScale.X - 2f;
                    break;
                default:
                    var mover = rect.GameObject.AddComponent<IdleMoverUI>();
                    // Only Y is read back, 20 to 30 giving 0 to 1; the depth of 99 has no part in
                    // the reading.
                    mover._moveOffset = new Vec3(0, 10, 99);
                    loop = mover;
                    reading = () => (rect.AnchoredPosition.Y - 20f) / 10f;
                    break;
            }
            loop!._cycleDuration = cycle;
            loop._curve = curve ?? EasingCurve.Linear();
        });
        return (loop!, reading!);
    }

    [Theory]
    [InlineData(Loop.Flicker)]
    [InlineData(Loop.Scale)]
    [InlineData(Loop.Move)]
    public void A_loop_reads_its_curve_each_frame_over_a_cycle_a_little_longer_than_its_duration_and_goes_on_while_paused(Loop kind)
    {
        // Frames of an eighth of a second add up exactly.
        using var f = new WorldFixture(0.125f);
        var (_, reading) = Make(f, kind);
        // Timer 0, 0.125, ... 1, 1.125: the first cycle reads the curve up to just past its end; the timer then
        // starts again from one frame in, so every later cycle is 1.125 s, nine frames, long.
        var readings = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            // Pausing the game halfway changes nothing: the loops run on real time.
            if (i == 20)
                f.World.Time.TimeScale = 0f;
            f.Step();
            readings.Add(reading());
        }
        // Readings nine and ten are both 1: timer 1 is the curve's end, and 1.125 reads as the end
        // too. The eleventh is 0.125 and not 0, since the restart begins one frame in.
        Assert.Equal([0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f, 1f, 0.125f], readings.Take(11), (a, b) => MathF.Abs(a - b) < 1e-3f);
        // From i = 11 on, the partner i + 9 lies in the paused stretch that starts at 20, so a
        // loop slowed by the time scale would fail here.
        for (var i = 10; i + 9 < readings.Count; i++)
            Assert.Equal(readings[i], readings[i + 9], 3);
    }

    [Fact]
    public void A_curve_that_ends_where_it_starts_loops_without_a_jump()
    {
        using var f = new WorldFixture(0.05f);
        // With the linear curve the restart would fall from 1 to about 0.05 in one frame and break
        // the 0.25 limit below.
        var (_, reading) = Make(f, Loop.Scale, 1f, IdleLoop.Pulse());
        var previous = 0f;
        for (var i = 0; i < 100; i++)
        {
            f.Step();
            Assert.True(MathF.Abs(reading() - previous) < 0.25f, $"a jump from {previous} to {reading()} at frame {i}");
            previous = reading();
        }
    }

    [Fact]
    public void A_flickering_graphic_switched_off_mid_cycle_is_put_back_and_starts_its_cycle_over_when_switched_on()
    {
        using var f = new WorldFixture(0.1f);
        var (loop, reading) = Make(f, Loop.Flicker);
        f.Step(5);
        Assert.True(reading() > 0.3f);
        loop.Enabled = false;
        // No frame is stepped in between, so switching off must itself restore the alpha.
        Assert.Equal(0f, reading(), 4);
        f.Step(3);
        loop.Enabled = true;
        // The first frame after switching on reads the timer at 0 and the next at 0.1; a cycle
        // resumed where it stopped would read well above 0.
        f.Step();
        Assert.Equal(0f, reading(), 4);
        f.Step();
        Assert.Equal(0.1f, reading(), 3);
    }

    [Fact]
    public void A_mover_without_a_cycle_duration_stays_put_and_says_so_once()
    {
        using var f = new WorldFixture(0.1f, rethrow: false);
        var (_, reading) = Make(f, Loop.Move, cycle: 0f);
        f.Step(10);
        Assert.Equal(0f, reading());
        // Ten frames have run, so a report repeated each frame would give several lines and fail
        // Single.
        Assert.Single(f.Lines, l => l.Text.Contains("no cycle duration"));
    }

    /// <summary>
    /// Insets are pixels and become fractions of the window: 400×800 with 40 at the bottom and 80
    /// at the top gives anchors (0, 0.05) to (1, 0.9).
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 0, 0)]
    [InlineData(400, 800, 0, 40, 0, 80)]
    [InlineData(1280, 720, 60, 0, 60, 0)]
    public void The_safe_area_root_takes_the_screens_safe_area_as_anchors_and_follows_a_resize(int w, int h, int left, int bottom, int right, int top)
    {
        using var f = new WorldFixture(0.1f);
        f.World.Screen.SafeInsets = new ScreenInsets(left, bottom, right, top);
        f.World.Screen.Resize(w, h);
        RectTransform? safe = null;
        f.Build(world => safe = InterfaceLayout.SafeRoot(InterfaceLayout.Canvas("Canvas", 0, world)));
        f.Step();
        Assert.Equal(new Vec2(left / (float)w, bottom / (float)h), safe!.AnchorMin);
        Assert.Equal(new Vec2(1f - right / (float)w, 1f - top / (float)h), safe.AnchorMax);

        // Without notches the whole screen is safe.
        f.World.Screen.SafeInsets = default;
        f.World.Screen.Resize(w * 2, h);
        f.Step();
        Assert.Equal((Vec2.Zero, Vec2.One), (safe.AnchorMin, safe.AnchorMax));
    }

    [Fact]
    public void An_outlined_text_keeps_both_labels_on_the_same_words_and_size_and_colours_only_the_front_one()
    {
        using var f = new WorldFixture(0.1f);
        OutlinedText? text = null;
        f.Build(w => text = CombatHudBuilder.Outlined(Canvas.Create("Canvas", 0, w).RectTransform, "Words", "Go", 30,
            Engine.Rendering.Color.White, Engine.Rendering.Color.Black, new Vec2(0.5f, 0.5f), new Vec2(100, 40), Vec2.Zero));
        // The labels are read with no frame after these lines, so the setters themselves must pass
        // text and size to both. The outline keeps the black it was built with.
        text!.Value = "Victory!";
        text.FontSize = 44;
        text.TextColor = Art.Interface.InterfaceArt.Gold;
        Assert.Equal(("Victory!", "Victory!"), (text._text!.Text, text._outline!.Text));
        Assert.Equal((44f, 44f), (text._text.FontSize, text._outline.FontSize));
        Assert.Equal((Art.Interface.InterfaceArt.Gold, Engine.Rendering.Color.Black), (text._text.Color, text._outline.Color));
    }
}
