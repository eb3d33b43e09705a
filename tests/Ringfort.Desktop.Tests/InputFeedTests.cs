/*
 * Feeds button and key changes into InputFeed as callbacks would, then checks what a world makes
 * of them. Changes wait in the feed until Apply hands them to the world's input, and the following
 * Step lets the event system act on them. A logging component on one button and the touch phase
 * are then read back as one line per frame. The order Apply, Step, Read matters, since Read
 * describes the step just taken and empties the shared log.
 */
using System.Numerics;
using Ringfort.Desktop.Hosting;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;

namespace Ringfort.Desktop.Tests;

// The window's presses as the GLFW callbacks report them, fed frame by frame into a world without a window.
public sealed class InputFeedTests : IDisposable
{
    private const int Height = 960;
    private readonly WorldFixture _f = new();
    private readonly InputFeed _feed = new();
    private readonly List<string> _log = [];

    public InputFeedTests()
    {
        // Turns the world's touches into the handler calls that PointerLog records; without it the
        // log would stay empty.
        _f.World.AddSystem(new EventSystem(_f.World));
        _f.Build(w =>
        {
            // A 200×200 button at the window's top-left corner.
            var canvas = Canvas.Create("c", 0, w);
            var button = RectTransform.Create("btn", canvas.RectTransform);
            // Interface Y runs upwards, so the top-left button starts at Y 760. Window point (100,
            // 100) becomes (100, 860), inside it.
            button.Place(Vec2.Zero, new Vec2(200, 200), new Vec2(0, Height - 200));
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<PointerLog>().Log = _log;
        });
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Clicks_quicker_than_a_frame_each_give_a_down_frame_then_an_up_frame(int clicks)
    {
        var at = new Vector2(100, 100);
        for (var i = 0; i < clicks; i++)
        {
            _feed.Button(true, at);
            _feed.Button(false, at);
        }
        // Two frames per click and one more to show that nothing is left over: 2 clicks give 5
        // frames.
        var frames = Frames(2 * clicks + 1, at);

        List<string> expected = [];
        for (var i = 0; i < clicks; i++)
            expected.AddRange(["Down Began", "Up Click Ended"]);
        expected.Add("");
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void A_held_press_follows_the_pointer_as_a_drag_and_does_not_click()
    {
        _feed.Button(true, new Vector2(100, 100));
        var frames = new List<string>();
        // Y takes 100, 80, 60 and 40. The first frame gives the press and the other three give
        // drags.
        for (var y = 100; y >= 40; y -= 20)
            frames.AddRange(Frames(1, new Vector2(100, y)));
        _feed.Button(false, new Vector2(100, 40));
        // The first of these frames carries the release, without a Click because the press became
        // a drag; the second shows the feed is empty.
        frames.AddRange(Frames(2, new Vector2(100, 40)));

        Assert.Equal(["Down Began", "BeginDrag Drag Moved", "Drag Moved", "Drag Moved", "Up EndDrag Ended", ""], frames);
    }

    [Fact]
    public void A_quick_key_tap_is_held_for_one_frame_and_a_quick_F11_tap_is_counted()
    {
        // Press and release both arrive before the first Apply. Handing over both at once would
        // hide the tap, so the release has to wait for the next frame.
        _feed.Key(Key.Alpha3, true);
        _feed.Key(Key.Alpha3, false);
        _feed.Key(Key.F11, true);
        _feed.Key(Key.F11, false);
        // Apply returns the F11 presses since the last call, so the second call below gives 0.
        Assert.Equal(1, _feed.Apply(_f.World.Input, Vector2.Zero, Height, focused: true, scriptActive: false));
        _f.Step();
        Assert.True(_f.World.Input.GetKeyDown(Key.Alpha3));
        Assert.Equal(0, _feed.Apply(_f.World.Input, Vector2.Zero, Height, focused: true, scriptActive: false));
        _f.Step();
        Assert.True(_f.World.Input.GetKeyUp(Key.Alpha3));
    }

    [Fact]
    public void While_a_script_plays_the_window_is_ignored_but_F11_still_counts()
    {
        _feed.Button(true, new Vector2(100, 100));
        _feed.Button(false, new Vector2(100, 100));
        // Left without a release on purpose: had the feed remembered it, Space would read as held
        // once the script is over.
        _feed.Key(Key.Space, true);
        _feed.Key(Key.F11, true);
        Assert.Equal(1, _feed.Apply(_f.World.Input, new Vector2(100, 100), Height, focused: true, scriptActive: true));
        _f.Step();
        // Nothing was kept back for later either.
        Assert.Equal(["", ""], Frames(2, new Vector2(100, 100)));
        Assert.False(_f.World.Input.GetKey(Key.Space));
    }

    [Fact]
    public void Losing_focus_lets_go_of_a_held_press_and_drops_what_was_waiting()
    {
        var at = new Vector2(100, 100);
        _feed.Button(true, at);
        _feed.Key(Key.LeftShift, true);
        Assert.Equal(["Down Began"], Frames(1, at));
        // This release and new press are still waiting when focus goes. Were they kept, the last
        // Frames call would show a second press instead of an empty line.
        _feed.Button(false, at);
        _feed.Button(true, at);
        _feed.Apply(_f.World.Input, at, Height, focused: false, scriptActive: false);
        _f.Step();
        var frame = Read();
        // The ends of the line are compared and whatever lies between them is left open.
        Assert.StartsWith("Up", frame);
        Assert.EndsWith("Canceled", frame);
        Assert.False(_f.World.Input.GetKey(Key.LeftShift));
        Assert.Equal([""], Frames(1, at));
    }

    [Fact]
    public void A_press_cut_off_by_a_lost_focus_is_let_go_once_and_presses_nothing_while_the_window_stays_in_the_background()
    {
        var at = new Vector2(100, 100);
        _feed.Button(true, at);
        Assert.Equal(["Down Began"], Frames(1, at));
        var frames = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // The button is never reported as released here, so the feed itself must forget the
            // press when focus is lost.
            _feed.Apply(_f.World.Input, at, Height, focused: false, scriptActive: false);
            _f.Step();
            frames.Add(Read());
        }
        // The cancelled touch is seen once; a touch left behind would press and release every frame.
        Assert.StartsWith("Up", frames[0]);
        Assert.EndsWith("Canceled", frames[0]);
        Assert.Equal(["", "", ""], frames[1..]);
    }

    /// <summary>
    /// Runs the given number of focused frames with the pointer at one place and no script, and
    /// returns what Read saw after each step.
    /// </summary>
    private List<string> Frames(int count, Vector2 pointer)
    {
        var frames = new List<string>();
        for (var i = 0; i < count; i++)
        {
            _feed.Apply(_f.World.Input, pointer, Height, focused: true, scriptActive: false);
            _f.Step();
            frames.Add(Read());
        }
        return frames;
    }

    // This frame's pointer events and touch phase, in one line.
    private string Read()
    {
        // Call once per step: it empties the log, so a second call would lose the pointer events.
        var touches = _f.World.Input.Touches;
        var parts = new List<string>(_log);
        _log.Clear();
        // A touch held still adds nothing, so a quiet frame reads as an empty string whether or
        // not a press is down.
        if (touches.Count == 1 && touches[0].Phase != TouchPhase.Stationary)
            parts.Add(touches[0].Phase.ToString());
        return string.Join(" ", parts);
    }

    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Set right after the component is added, to the same list the test class reads and
        /// clears.
        /// </summary>
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData e) => Log.Add("Down");
        public void OnPointerUp(PointerEventData e) => Log.Add("Up");
        public void OnPointerClick(PointerEventData e) => Log.Add("Click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("BeginDrag");
        public void OnDrag(PointerEventData e) => Log.Add("Drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("EndDrag");
    }
}
