using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Core;
using Ringfort.Game.Persistence;
using Ringfort.Game.Services;
using Ringfort.Game.UI;
using Ringfort.Game.UI.Art;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes;

/// <summary>Builds the loader scene: the save and level managers that live for the whole launch, and the loading screen.</summary>
public static class LoaderScene
{
    // Shares of the screen's height: the castle's hill meets the ground at GroundShare, the title hangs from TitleShare.
    private const float GroundShare = 0.16f;
    private const float TitleShare = 0.84f;
    // Where the castle picture's hill starts (its bottom edge) and where its sides cut the hill, above the ground line.
    private const float HillBase = 4f;
    private const float HillEdge = 92f;

    /// <summary>The loader's definition, first in the build list.</summary>
    public static SceneDefinition Definition { get; } = new("Loader", Build);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(World world)
    {
        var saves = new GameObject("Save Load Manager", world);
        saves.AddComponent<DontDestroy>();
        var saveLoadManager = saves.AddComponent<SaveLoadManager>();
        var levels = new GameObject("Level Manager", world);
        levels.AddComponent<DontDestroy>();
        var levelManager = levels.AddComponent<LevelManager>();
        levelManager._scenesCountBeforeLevels = 1;

        var screen = BuildLoadingScreen(world);
        var screenLoader = screen.AddComponent<ScreenLoader>();

        new GameObject("Social Network", world).AddComponent<SocialNetworkInit>();

        var loader = new GameObject("Loader Initializer", world).AddComponent<LoaderInitializer>();
        loader._saveLoadManager = saveLoadManager;
        loader._levelManager = levelManager;
        loader._screenLoader = screenLoader;
    }

    /// <summary>
    /// The loading screen: dusk sky, castle, title and a bar over the loading time; it outlives the loader scene.
    /// The castle stands on ground as wide as the window at a fixed share of its height, and the title hangs at a
    /// fixed share from the top, so a tall phone gets more sky between them and a square or wide window the
    /// same picture as the reference with the ground running out to its sides.
    /// </summary>
    public static GameObject BuildLoadingScreen(World world, float loadingDuration = 2f)
    {
        var canvas = InterfaceLayout.Canvas("Loading Screen", 100, world);
        canvas.GameObject.AddComponent<DontDestroy>();
        var root = canvas.RectTransform;

        // A full-screen image also keeps taps away from the level scene being built underneath.
        Panel(Stretch(root, "Sky"), Color.White, 0f, InterfaceArt.LoaderSky);
        var castle = Rect(root, "Castle", new Vec2(0.5f, GroundShare), new Vec2(540, 400), new Vec2(0, -HillBase), new Vec2(0.5f, 0));
        var castleImage = Panel(castle, Color.White, 0f, InterfaceArt.LoaderCastle);
        castleImage.PreserveAspect = true;
        // The ground's top meets the hill where the picture's sides cut it, so the hill flows into the plain.
        var ground = RectTransform.Create("Ground", root);
        ground.AnchorMin = Vec2.Zero;
        ground.AnchorMax = new Vec2(1, GroundShare);
        ground.Pivot = new Vec2(0.5f, 0);
        ground.SizeDelta = new Vec2(0, HillEdge - HillBase);
        ground.AnchoredPosition = Vec2.Zero;
        Panel(ground, SpritePainter.Hex("#1A1230"));

        var safe = InterfaceLayout.SafeRoot(canvas);
        var title = Rect(safe, "Title Block", new Vec2(0.5f, TitleShare), new Vec2(500, 200), Vec2.Zero, new Vec2(0.5f, 1));
        ShadowedText(title, "Title", "Ringfort", 92, InterfaceArt.Gold, new Vec2(0.5f, 1), new Vec2(500, 110), new Vec2(0, -60));
        Text(title, "Tagline", "Hold the ring. Build the walls.", 24, InterfaceArt.Cream, new Vec2(0.5f, 1), new Vec2(500, 34), new Vec2(0, -158));

        var barBlock = Rect(safe, "Progress", new Vec2(0.5f, 0), new Vec2(380, 80), new Vec2(0, 56), new Vec2(0.5f, 0));
        var track = Rect(barBlock, "Track", new Vec2(0.5f, 1), new Vec2(380, 26), new Vec2(0, -13));
        var trackImage = Panel(track, SpritePainter.Hex("#0D0A1C", 0.85f), 13f);
        trackImage.OutlineWidth = 2f;
        trackImage.OutlineColor = InterfaceArt.GoldDark;
        var fillRect = Rect(track, "Fill", new Vec2(0.5f, 0.5f), new Vec2(370, 16), Vec2.Zero);
        var fill = Panel(fillRect, InterfaceArt.Gold, 8f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var loading = Text(barBlock, "Loading", "Loading", 20, InterfaceArt.Cream, new Vec2(0, 0), new Vec2(200, 28), new Vec2(0, 6),
            TextAlignment.MiddleLeft);
        loading.RectTransform!.Pivot = new Vec2(0, 0);
        var percent = Text(barBlock, "Percent", "0%", 20, InterfaceArt.Cream, new Vec2(1, 0), new Vec2(100, 28), new Vec2(0, 6),
            TextAlignment.MiddleRight, bold: true);
        percent.RectTransform!.Pivot = new Vec2(1, 0);

        var progress = canvas.GameObject.AddComponent<LoadingProgressBar>();
        progress._fill = fill;
        progress._percent = percent;
        progress._duration = loadingDuration;
        return canvas.GameObject;
    }
}
