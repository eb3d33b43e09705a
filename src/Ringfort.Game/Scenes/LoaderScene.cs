using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Services;
using Ringfort.Game.UI.Menus;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes;

/// <summary>Builds the loader scene: the save and level managers that live for the whole launch, and the loading screen.</summary>
public static class LoaderScene
{
    // Shares of the screen's height: the castle picture stands on GroundShare, the title hangs from TitleShare.
    private const float GroundShare = 0.16f;
    private const float TitleShare = 0.84f;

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
        // The turret pictures are painted in the background while the loading screen shows, and so is the music the
        // level scene plays from its first frame; both start once the screen's first picture is up.
        screen.AddComponent<LoadingWork>();
        var screenLoader = screen.AddComponent<ScreenLoader>();

        new GameObject("Social Network", world).AddComponent<SocialNetworkInit>();

        var loader = new GameObject("Loader Initializer", world).AddComponent<LoaderInitializer>();
        loader._saveLoadManager = saveLoadManager;
        loader._levelManager = levelManager;
        loader._screenLoader = screenLoader;
    }

    /// <summary>
    /// The loading screen: dusk sky, castle, title and a bar over the loading time; it outlives the loader scene.
    /// The castle's picture stands at a fixed share of the window's height with level ground out to its sides,
    /// and the title hangs at a fixed share from the top, so a tall phone gets more sky between them and a
    /// square or wide window the same picture as the reference with more land around it.
    /// </summary>
    public static GameObject BuildLoadingScreen(World world, float loadingDuration = 2f)
    {
        var canvas = InterfaceLayout.Canvas("Loading Screen", 100, world);
        canvas.GameObject.AddComponent<DontDestroy>();
        var root = canvas.RectTransform;

        // A full-screen image also keeps taps away from the level scene being built underneath.
        Panel(Stretch(root, "Sky"), Color.White, 0f, InterfaceArt.LoaderSky);
        // Twice the picture's pixels: wide enough for a square window, with level ground beyond it on wider ones.
        var castle = Rect(root, "Castle", new Vec2(0.5f, GroundShare), new Vec2(1080, 400), Vec2.Zero, new Vec2(0.5f, 0));
        var ground = RectTransform.Create("Ground", root);
        ground.AnchorMin = Vec2.Zero;
        ground.AnchorMax = new Vec2(1, GroundShare);
        ground.Pivot = new Vec2(0.5f, 0);
        ground.SizeDelta = new Vec2(0, 2 * InterfaceArt.LoaderGroundLine - 1);
        ground.AnchoredPosition = Vec2.Zero;
        Panel(ground, SpritePainter.Hex("#1A1230"));
        Panel(castle, Color.White, 0f, InterfaceArt.LoaderCastle).PreserveAspect = true;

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
