/*
 * Plays one battle with the bot while an InputRecorder writes the input down, then drives a second
 * world from that text and lets a ReplayVerifier compare the digests. The second world has no bot,
 * only the recorded input, so the seed, the starting saves and the frame length have to be the
 * same in both runs.
 */
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Game;
using Ringfort.Game.Services;

namespace Ringfort.Bot.Tests;

/// <summary>A battle the bot plays is recorded as input like any other and replays to the same digests.</summary>
public class BotReplayTests
{
    [Fact]
    public void A_bot_battle_recorded_from_a_fresh_save_replays_to_the_same_digests()
    {
        string recording;
        using (var dir = new TempDirectory())
        using (var session = new BotSession(dir.Path, 7, BotStrategy.Eager, logToFile: false, rethrow: true))
        {
            var text = new StringWriter();
            var recorder = new InputRecorder(text, session.World);
            recorder.WriteStart(session.World.Random.Seed, []);
            while (session.Recorder.Records.Count < 1)
            {
                session.Step();
                // Runs after the last step too, so the recording includes the frame that ended the
                // battle.
                recorder.AfterFrame(session.World);
            }
            recorder.Finish();
            Assert.Equal(1, recorder.Battles);
            recording = text.ToString();
        }

        Assert.True(Replay.TryRead(recording, out var replay, out var error), error);
        using var again = new TempDirectory();
        var world = new World { RethrowExceptions = true };
        try
        {
            world.UseDataDirectory(again.Path, false);
            world.Screen.Resize(540, 960);
            StandardSystems.Install(world);
            GameBootstrap.Start(world, StandInServices.Create(world, AdsMode.Works), seed: replay!.Seed);
            var player = new InputScriptPlayer(replay.Script, world);
            var quit = false;
            player.QuitRequested += () => quit = true;
            var verifier = new ReplayVerifier(replay);
            for (var frame = 0; !quit && verifier.DifferenceFrame == null && frame < replay.EndFrame; frame++)
            {
                // Input goes in before the step and the check comes after it, the place the
                // recorder had in its loop.
                player.Update(BotSession.FrameSeconds);
                world.Step(BotSession.FrameSeconds);
                verifier.AfterFrame(world);
            }
            verifier.Finish();
            Assert.Null(verifier.Difference);
            // No difference would also be reported had nothing been compared; one match rules that
            // out.
            Assert.Equal(1, verifier.Matched);
        }
        finally
        {
            world.Dispose();
        }
    }
}
