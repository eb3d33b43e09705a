/*
 * Checks how DesktopAdvertisingService answers a request for a rewarded advertisement, and how
 * AdsSettings picks the mode it runs in. A request gives its AdStartResult at once, while the
 * watched-or-not answer comes later through a callback. FakePresenter keeps that callback, so a
 * test decides when the break ends and with what outcome. Make joins service, presenter and event
 * log, and Owner supplies the game object on whose behalf the request is made. The settings tests
 * write a real file into the game's data directory before loading.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Platform;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Services;

public class AdvertisingTests
{
    /// <summary>Stands in for the sponsored break: keeps the answer until the test gives it.</summary>
    private sealed class FakePresenter : IAdPresenter
    {
        /// <summary>
        /// Null until Present is called, so tests use it only after a request that returned OK. It
        /// holds the latest request's callback and is not cleared after use, which lets a test
        /// finish the same break twice.
        /// </summary>
        public Action<bool>? Finish;
        public List<string> Placements { get; } = [];

        public void Present(string placement, Action<bool> finished)
        {
            Placements.Add(placement);
            Finish = finished;
        }
    }

    /// <summary>
    /// Both events write to one list, so its order also shows that the start came before the
    /// showing.
    /// </summary>
    private static (DesktopAdvertisingService Ads, FakePresenter Presenter, List<string> Log) Make(GameWorld game, AdsMode mode)
    {
        var presenter = new FakePresenter();
        var ads = new DesktopAdvertisingService(mode, game.World.Log) { Presenter = presenter };
        var log = new List<string>();
        ads.AdStarted += i => log.Add("started " + i.Placement);
        ads.AdShown += i => log.Add("shown " + i.Placement);
        return (ads, presenter, log);
    }

    private static GameObject Owner(GameWorld game)
    {
        GameObject? owner = null;
        game.Fixture.Build(w => owner = new GameObject("Caller", w));
        return owner!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_advertisement_answers_once_with_whether_it_was_watched(bool watched)
    {
        using var game = new GameWorld();
        var (ads, presenter, log) = Make(game, AdsMode.Works);
        var answers = new List<bool>();

        // OK means only that the break has started: the start event is logged, but there is no
        // answer until the presenter finishes.
        Assert.Equal(AdStartResult.OK, ads.ShowRewardedAd(Owner(game), answers.Add, "card_free_purchase"));
        Assert.Equal(["started card_free_purchase"], log);
        Assert.Empty(answers);

        presenter.Finish!(watched);
        // The second finish carries the opposite value, so a repeated answer would show: with
        // watched true the calls are true, then false, and the list must stay at [true].
        presenter.Finish!(!watched);
        Assert.Equal([watched], answers);
        // The shown event comes for an unwatched break too; whether it was watched is told by the
        // answer alone.
        Assert.Equal(["started card_free_purchase", "shown card_free_purchase"], log);
    }

    /// <summary>
    /// The two modes differ in presence: a failing service is there but has nothing loaded, while
    /// an absent one reports itself missing and returns an error.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Fails, true, AdStartResult.NotLoaded)]
    [InlineData(AdsMode.Absent, false, AdStartResult.Error)]
    public void A_failing_or_absent_service_shows_nothing_and_never_answers(AdsMode mode, bool present, AdStartResult result)
    {
        using var game = new GameWorld();
        var (ads, presenter, log) = Make(game, mode);
        var answers = new List<bool>();
        Assert.Equal(present, ads.IsPresent);
        Assert.Equal(result, ads.ShowRewardedAd(Owner(game), answers.Add, "reward_minigame"));
        // No placement recorded means the request was turned down before it reached the presenter.
        Assert.Empty(presenter.Placements);
        Assert.Empty(answers);
        Assert.Empty(log);
    }

    [Fact]
    public void A_second_request_while_one_is_showing_is_refused()
    {
        using var game = new GameWorld();
        var (ads, presenter, _) = Make(game, AdsMode.Works);
        var owner = Owner(game);
        var refused = new List<bool>();
        Assert.Equal(AdStartResult.OK, ads.ShowRewardedAd(owner, _ => { }, "slot_free_purchase"));
        // The refusal leaves the running break untouched. Once that finishes, the next request
        // gets OK with no step in between, so Cooldown here depends on the open break and not on
        // elapsed time.
        Assert.Equal(AdStartResult.Cooldown, ads.ShowRewardedAd(owner, refused.Add, "slot_free_purchase"));
        presenter.Finish!(true);
        Assert.Equal(AdStartResult.OK, ads.ShowRewardedAd(owner, _ => { }, "slot_free_purchase"));
        presenter.Finish!(true);
        // A refused request never gets an answer, not even from a later advertisement.
        Assert.Empty(refused);
    }

    [Fact]
    public void Without_a_presenter_no_advertisement_loads()
    {
        using var game = new GameWorld();
        // The mode says works, but Presenter stays unset, and that alone is enough for NotLoaded.
        var ads = new DesktopAdvertisingService(AdsMode.Works, game.World.Log);
        Assert.Equal(AdStartResult.NotLoaded, ads.ShowRewardedAd(Owner(game), _ => { }, "cell_free_purchase"));
    }

    [Fact]
    public void A_caller_destroyed_during_the_break_gets_no_answer()
    {
        using var game = new GameWorld();
        var (ads, presenter, log) = Make(game, AdsMode.Works);
        var owner = Owner(game);
        var answers = new List<bool>();
        ads.ShowRewardedAd(owner, answers.Add, "cell_free_purchase");
        // The step after Destroy lets the world carry out the destruction before the break ends.
        owner.Destroy();
        game.Fixture.Step();
        presenter.Finish!(true);
        Assert.Empty(answers);
        // Started and shown are both logged: losing the caller silences its answer, not the
        // service's events.
        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// A null content writes no file, which is no error and gives Works. Letter case in the mode is
    /// ignored. An unknown word, a number or broken JSON falls back to Works as well, but logs an
    /// error that names the file.
    /// </summary>
    [Theory]
    [InlineData(null, AdsMode.Works, false)]
    [InlineData("{ \"mode\": \"fails\" }", AdsMode.Fails, false)]
    [InlineData("{ \"mode\": \"ABSENT\" }", AdsMode.Absent, false)]
    [InlineData("{ \"mode\": \"works\" }", AdsMode.Works, false)]
    [InlineData("{ \"mode\": \"sometimes\" }", AdsMode.Works, true)]
    [InlineData("{ \"mode\": 2 }", AdsMode.Works, true)]
    [InlineData("{ mode", AdsMode.Works, true)]
    public void The_settings_file_chooses_the_mode(string? content, AdsMode expected, bool logsError)
    {
        using var game = new GameWorld();
        if (content != null)
            File.WriteAllText(Path.Combine(game.DataDirectory, AdsSettings.FileName), content);
        Assert.Equal(expected, AdsSettings.Load(game.World.Files, game.World.Log));
        Assert.Equal(logsError, game.Errors.Any(e => e.Contains(AdsSettings.FileName)));
    }

    [Fact]
    public void The_host_override_wins_over_the_settings_file()
    {
        using var game = new GameWorld();
        // The file asks for a mode other than the override, so a missing service can only be the
        // override's doing.
        File.WriteAllText(Path.Combine(game.DataDirectory, AdsSettings.FileName), "{ \"mode\": \"works\" }");
        // The flag's mode wins over the file's.
        var services = StandInServices.Create(game.World, AdsSettings.ParseMode("absent"));
        Assert.False(services.AdvertisingPresent);
    }
}
