using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Context;
using Ringfort.Game.Platform;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Services;

public class SocialNetworkInitTests
{
    /// <summary>
    /// The platform goes in before the scenes load, as the component asks for the sdk during the
    /// load. The second scene is there for the test that leaves the first.
    /// </summary>
    private static (SocialNetworkInit Init, LocalSocialNetworkSdk Sdk) Start(GameWorld game)
    {
        LaunchContext.Of(game.World).UsePlatform(StandInServices.Create(game.World, AdsMode.Absent));
        var sdk = (LocalSocialNetworkSdk)PlatformServices.For(game.World).SocialNetwork!;
        game.Fixture.LoadScenes(0,
            new SceneDefinition("Loader", w => new GameObject("Social", w).AddComponent<SocialNetworkInit>()),
            new SceneDefinition("Level", w => new GameObject("Ground", w)));
        return (game.World.FindObjectOfType<SocialNetworkInit>()!, sdk);
    }

    [Fact]
    public void The_sdk_initialises_in_the_background_and_the_activation_follows()
    {
        using var game = new GameWorld();
        var (_, sdk) = Start(game);
        // Before any step initialisation has been asked for once but is unfinished, so no
        // activation is counted yet.
        Assert.Equal((1, 0, false), (sdk.InitCount, sdk.ActivationCount, sdk.IsInitialized));
        game.Fixture.Step();
        Assert.Equal((1, 1, true), (sdk.InitCount, sdk.ActivationCount, sdk.IsInitialized));
    }

    [Fact]
    public void A_resume_reports_an_activation_at_once_when_the_sdk_is_ready()
    {
        using var game = new GameWorld();
        var (init, sdk) = Start(game);
        game.Fixture.Step();
        init.OnApplicationPause(true);
        // Going into pause reports nothing; the count rises on the resume, and without a second
        // initialisation.
        Assert.Equal(1, sdk.ActivationCount);
        init.OnApplicationPause(false);
        Assert.Equal((1, 2), (sdk.InitCount, sdk.ActivationCount));
    }

    [Fact]
    public void A_resume_during_initialisation_starts_a_second_one_with_its_own_activation()
    {
        using var game = new GameWorld();
        var (init, sdk) = Start(game);
        // No step has run yet, so the first initialisation is still pending when the resume
        // arrives.
        init.OnApplicationPause(false);
        Assert.Equal(2, sdk.InitCount);
        game.Fixture.Step();
        // One step completes both initialisations, and each brings its own activation.
        Assert.Equal(2, sdk.ActivationCount);
    }

    [Fact]
    public void The_component_outlives_scene_loads()
    {
        using var game = new GameWorld();
        var (init, _) = Start(game);
        game.World.Scenes.Load(1);
        game.Fixture.Step();
        Assert.False(init.IsDestroyed);
        // Finding the same instance shows that the component was carried over into the new scene.
        Assert.Same(init, game.World.FindObjectOfType<SocialNetworkInit>());
    }
}
