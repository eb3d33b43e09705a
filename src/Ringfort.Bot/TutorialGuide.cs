using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Game.Automation;
using Ringfort.Game.Flow;
using Ringfort.Game.Tutorial;

namespace Ringfort.Bot;

/// <summary>
/// Follows the tutorial's hints the way a new player does: reads the panel, waits until the hand has settled on its
/// spot, then taps where the hand taps or makes the hand's stroke as a held drag. A quick tip that asks for an enemy
/// is answered with a tap on the nearest one. While the castle panel lesson is under way it waits for the next hint
/// rather than make moves of its own, since the lesson shuts every other way.
/// </summary>
public sealed class TutorialGuide(World world)
{
    // Long enough to read the hint and for a pointed-at button to come in; the hand follows its target, so a new hint
    // or a moved hand starts this over.
    private const float ReadSeconds = 0.5f;
    // A hand that moved less than this many pixels over a frame is taken as still.
    private const float StillPixels = 3f;

    private SeenHint _last;
    private double _since;

    /// <summary>Lessons acted on so far: taps at the hand, strokes along it and answers to a tip.</summary>
    public int Followed { get; private set; }

    /// <summary>The steps that follow the hint on the screen, a wait while a lesson's next hint is coming, or null.</summary>
    public InputScript? Next(PlayerScreen screen)
    {
        var now = world.Time.RealSeconds;
        if (screen.Hint() is not { } hint)
        {
            _last = default;
            return screen.Lesson == TutorialLessons.CastlePanel ? BotActions.Wait(0.1f) : null;
        }
        if (!Same(hint, _last))
            _since = now;
        _last = hint;
        if (now - _since < ReadSeconds)
            return BotActions.Wait(0.1f);
        switch (hint.Hand)
        {
            case HandGesture.Tap:
                Followed++;
                world.Log.Debug($"Bot: follows \"{hint.Text}\" with a tap at {hint.Point}.");
                return BotActions.Tap(world, hint.Point, settle: 0.3f);
            case HandGesture.Drag:
                Followed++;
                world.Log.Debug($"Bot: follows \"{hint.Text}\" with a drag from {hint.DragFrom} to {hint.DragTo}.");
                return BotActions.Drag(world, hint.DragFrom, hint.DragTo);
        }
        if (hint.IsTip && screen.State == GameStates.Combat && hint.Text.Contains("enemy", StringComparison.OrdinalIgnoreCase))
        {
            var enemies = screen.Enemies();
            if (enemies.Count == 0)
                return null;
            var pick = enemies[0];
            foreach (var e in enemies)
                if (e.DistanceToKeep < pick.DistanceToKeep)
                    pick = e;
            Followed++;
            world.Log.Debug($"Bot: follows the tip \"{hint.Text}\".");
            return BotActions.Tap(world, pick.Point, settle: 0.3f);
        }
        return screen.Lesson == TutorialLessons.CastlePanel ? BotActions.Wait(0.1f) : null;
    }

    // The same hint with its hand (nearly) where it was: a stroke's ends must hold still, a tapping hand too.
    private static bool Same(SeenHint a, SeenHint b) =>
        a.PanelShown == b.PanelShown && a.Header == b.Header && a.Text == b.Text && a.Hand == b.Hand
        && (a.Hand != HandGesture.Tap || Vec2.Distance(a.Point, b.Point) < StillPixels)
        && (a.Hand != HandGesture.Drag || (Vec2.Distance(a.DragFrom, b.DragFrom) < StillPixels && Vec2.Distance(a.DragTo, b.DragTo) < StillPixels));
}
