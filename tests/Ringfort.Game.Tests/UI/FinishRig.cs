using Ringfort.Engine.Hosting;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;
using Ringfort.Game.Scenes;
using Ringfort.Game.Services;
using Ringfort.Game.Tests.Cards;
using Ringfort.Game.UI.Finish;

namespace Ringfort.Game.Tests.UI;

/// <summary>
/// A launch through the loader into real level scenes (the first two locations), on saves that have finished the first
/// tutorial, with the advertising stand-in in a chosen mode answered by the test. The finish screen is reached by raising
/// an outcome on the state manager.
/// </summary>
internal sealed class FinishRig : IDisposable
{
    public FinishRig(AdsMode? ads = AdsMode.Works, int localWave = 1, int generalWave = 1, int refuseStep = 0)
    {
        Game = new GameWorld();
        Game.WriteSave("Tutorial", "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        Game.WriteSave("General", $"{{ \"CurrentLevel\": 1, \"CurrentLocalWave\": {localWave}, \"CurrentGeneralWave\": {generalWave} }}");
        Game.WriteSave("Monetization", $"{{ \"RewardMiniGameRefuseStep\": {refuseStep} }}");
        if (ads is { } mode)
            PlatformServices.For(Game.World).Advertising = new DesktopAdvertisingService(mode, Game.World.Log) { Presenter = Ad };
        StandardSystems.Install(Game.World);
        Game.Fixture.LoadScenes(0, GameWorld.LoaderScene(), LevelScene.Definition(LocationLooks.Meadow), LevelScene.Definition(LocationLooks.Pinewood));
        Game.Fixture.StepSeconds(2.1f);
        Assert.Equal(1, Scene);
    }

    public GameWorld Game { get; }
    public HeldAd Ad { get; } = new();
    public GameStatesManager States => LevelContext.Of(Game.World).States!;
    public FinishMenu Menu => Game.World.FindObjectOfType<FinishMenu>()!;
    public RewardMiniGame MiniGame => Menu._rewardMiniGame!;
    public RewardController Rewards => Menu._rewardController!;
    public int Money => LevelContext.Of(Game.World).Wallet!.Money;
    public int Scene => Game.World.Scenes.ActiveScene.BuildIndex;
    public int RefuseStep => LaunchContext.Of(Game.World).Saves!.MonetizationData.RewardMiniGameRefuseStep;
    public IEnumerable<string> DebugLines => Game.Fixture.Lines.Select(l => l.Text);

    /// <summary>Steps real seconds.</summary>
    public void Wait(float seconds) => Game.Fixture.StepSeconds(seconds);

    /// <summary>Steps until the scene has been replaced; false if it was not within a second.</summary>
    public bool LeftTheScene(FinishMenu before) => Game.Fixture.RunUntil(() => before.IsDestroyed, 60);

    public void Dispose() => Game.Dispose();
}
