using Ringfort.Engine.Automation;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests;

/// <summary>A battle played from fresh saves is recorded frame by frame, then replayed into a new launch and checked.</summary>
public class ReplayTests
{
    // To the main screen, into a battle at three times the speed until it is lost, and the finish screen's claim.
    private const string Battle = """
        wait 3.2
        tap 270 762
        keydown 4
        wait 55
        keyup 4
        wait 3
        tap 270 698
        wait 4
        quit
        """;

    // Past the lessons, so the start button is open from the first tap.
    private const string LessonsLearnt = """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""";

    private static string Record()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", LessonsLearnt);
        GameBootstrap.Start(game.World, StandInServices.Create(game.World, AdsMode.Works));
        var player = new InputScriptPlayer(InputScriptParser.Parse(Battle), game.World);
        var quit = false;
        player.QuitRequested += () => quit = true;
        var text = new StringWriter();
        var recorder = new InputRecorder(text, game.World);
        recorder.WriteStart(game.World.Random.Seed, []);
        while (!quit)
        {
            player.Update(game.Fixture.FrameSeconds);
            game.Fixture.Step();
            recorder.AfterFrame(game.World);
        }
        recorder.Finish();
        Assert.Equal(1, recorder.Battles);
        return text.ToString();
    }

    private static ReplayVerifier Replay(string recording)
    {
        Assert.True(Engine.Automation.Replay.TryRead(recording, out var replay, out var error), error);
        using var game = new GameWorld();
        game.WriteSave("Tutorial", LessonsLearnt);
        GameBootstrap.Start(game.World, StandInServices.Create(game.World, AdsMode.Works), seed: replay!.Seed);
        var player = new InputScriptPlayer(replay.Script, game.World);
        var quit = false;
        player.QuitRequested += () => quit = true;
        var verifier = new ReplayVerifier(replay);
        while (!quit && verifier.DifferenceFrame == null)
        {
            player.Update(game.Fixture.FrameSeconds);
            game.Fixture.Step();
            verifier.AfterFrame(game.World);
        }
        verifier.Finish();
        return verifier;
    }

    [Fact]
    public void A_recorded_battle_replays_to_the_same_digests_and_one_changed_step_shows_where_it_went_apart()
    {
        var recording = Record();
        var same = Replay(recording);
        Assert.Null(same.Difference);
        Assert.Equal(1, same.Matched);

        // The speed key pressed half a second later: the battle no longer ends in the recorded frame.
        var lines = recording.Split('\n');
        var key = Array.IndexOf(lines, "keydown Alpha4");
        var frame = int.Parse(lines[key - 1]["frame ".Length..]);
        lines[key - 1] = $"frame {frame + 30}";
        var battleEnd = int.Parse(lines.Single(l => l.StartsWith("digest ")).Split(' ')[1]);

        var changed = Replay(string.Join('\n', lines));
        // Found by the digests taken on the way, long before the battle's end.
        Assert.InRange(changed.DifferenceFrame!.Value, frame + 1, battleEnd - 1);
        Assert.StartsWith($"frame {changed.DifferenceFrame}: the state has digest ", changed.Difference);
        Assert.Equal(0, changed.Matched);
    }
}
