/*
 * Drives a MenuController through appearing and disappearing and checks when it reports each as
 * finished. Build makes one canvas animator per row, gives them to the menu with their delays, and
 * notes the real-clock time of each report in a MenuRig. The tests then step the fixture and
 * compare those times with sums of delays and durations. Appear times are compared with the clock
 * itself, not with a start taken beforehand, so EnableMenu has to be called before the fixture is
 * stepped.
 */
using Ringfort.Engine.Testing;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Menus;
using static Ringfort.Game.UI.Appear.AppearController;

namespace Ringfort.Game.Tests.UI;

public sealed class MenuControllerTests
{
    private sealed class MenuRig
    {
        public required MenuController Menu { get; init; }
        public required List<(AppearController Animator, Func<float> Progress)> Elements { get; init; }
        /// <summary>
        /// -1 stands for "not reported yet". Clock readings are not negative, so the tests look
        /// only at the sign, and one of them puts the -1 back to catch a second report.
        /// </summary>
        public double EnabledAt = -1, DisabledAt = -1;
    }

    // (appear delay, disappear delay, duration) per element; the animators run on real time.
    private static MenuRig Build(WorldFixture f, float generalDelay, params (float Appear, float Disappear, float Duration)[] rows)
    {
        var elements = new List<(AppearController, Func<float>)>();
        var menuElements = new List<MenuElement>();
        foreach (var row in rows)
        {
            var e = UiRig.Animator(f, AnimatorKind.Canvas, Timescale.Unscaled, startActive: false, duration: row.Duration);
            elements.Add(e);
            menuElements.Add(new MenuElement(e.Animator, row.Appear, row.Disappear));
        }
        MenuController? menu = null;
        f.Build(w =>
        {
            menu = new Engine.Core.GameObject("Menu", w).AddComponent<MenuController>();
            menu._generalEnableDelay = generalDelay;
            menu._menuElements = [.. menuElements];
        });
        menu!.Initialize();
        var rig = new MenuRig { Menu = menu, Elements = elements };
        // The listeners are added after Initialize, so a report raised during it would not be
        // noted.
        menu.MenuEnabled.Add(() => rig.EnabledAt = f.World.Time.RealSeconds);
        menu.MenuDisabled.Add(() => rig.DisabledAt = f.World.Time.RealSeconds);
        return rig;
    }

    [Fact]
    public void Elements_appear_after_their_own_delays_and_the_menu_reports_when_the_slowest_is_done()
    {
        using var f = new WorldFixture(0.02f);
        f.World.Time.TimeScale = 0f;
        // The last element is done first (0.1 + 0.1); the middle one is the slowest (0.5 + 0.3).
        var rig = Build(f, 0.2f, (0f, 0f, 0.2f), (0.5f, 0f, 0.3f), (0.1f, 0f, 0.1f));

        rig.Menu.EnableMenu();
        // At 0.5 s the outer two are done, as 0.2 + 0 + 0.2 and 0.2 + 0.1 + 0.1 both give 0.4,
        // while the middle one waits until 0.2 + 0.5 = 0.7. With the time scale at 0, only real
        // time can have moved them.
        f.StepSeconds(0.5f);
        Assert.Equal(1f, rig.Elements[0].Progress());
        Assert.Equal(1f, rig.Elements[2].Progress());
        Assert.Equal(0f, rig.Elements[1].Progress());
        Assert.True(rig.EnabledAt < 0);

        Assert.True(f.RunUntil(() => rig.EnabledAt >= 0, 200));
        Assert.InRange(rig.EnabledAt, 1.0 - 1e-6, 1.0 + 0.03);
        Assert.Equal(1f, rig.Elements[1].Progress());
    }

    [Fact]
    public void Disappearing_waits_a_frame_then_reports_after_the_slowest_element()
    {
        using var f = new WorldFixture(0.02f);
        var rig = Build(f, 0f, (0f, 0.4f, 0.2f), (0f, 0f, 0.3f));
        rig.Menu.EnableMenu();
        f.StepSeconds(1f);

        var start = f.World.Time.RealSeconds;
        rig.Menu.DisableMenu();
        Assert.True(f.RunUntil(() => rig.DisabledAt >= 0, 200));
        // The first element is the slowest, 0.4 + 0.2 = 0.6 against 0.3 for the second, and the
        // waited frame adds 0.02.
        Assert.InRange(rig.DisabledAt - start, 0.62 - 1e-6, 0.62 + 0.03);
        // The animators themselves finish on their completion step, a frame or two later.
        f.Step(3);
        Assert.All(rig.Elements, e => Assert.False(e.Animator.GameObject.ActiveSelf));
    }

    [Fact]
    public void Enabling_during_a_disappearing_cancels_its_report_and_turns_the_elements_back()
    {
        using var f = new WorldFixture(0.02f);
        var rig = Build(f, 0.1f, (0f, 0f, 0.5f));
        rig.Menu.EnableMenu();
        f.StepSeconds(1f);
        // The first appearing has already set this; without the reset the check at the end would
        // pass on the old report.
        rig.EnabledAt = -1;

        rig.Menu.DisableMenu();
        f.StepSeconds(0.2f);
        var partly = rig.Elements[0].Progress();
        Assert.InRange(partly, 0.1f, 0.9f);
        rig.Menu.EnableMenu();
        f.StepSeconds(2f);

        // The cancelled report was due about 0.5 s after DisableMenu, so the 2.2 s stepped since
        // then would have brought it out.
        Assert.True(rig.DisabledAt < 0);
        Assert.True(rig.EnabledAt >= 0);
        Assert.Equal(1f, rig.Elements[0].Progress());
        Assert.True(rig.Elements[0].Animator.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_menu_reports_right_after_its_general_delay()
    {
        using var f = new WorldFixture(0.02f);
        var rig = Build(f, 0.3f);
        rig.Menu.EnableMenu();
        Assert.True(f.RunUntil(() => rig.EnabledAt >= 0, 100));
        Assert.InRange(rig.EnabledAt, 0.3 - 1e-6, 0.3 + 0.021);

        rig.Menu.DisableMenu();
        f.Step();
        Assert.True(rig.DisabledAt >= 0);
    }
}
