using System.Runtime.InteropServices;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>
/// What every model page of the gallery stands on: the lights, a stand of tiers and plinths merged into one mesh,
/// captions that follow their models on screen, a title, and a camera that frames the stand in any window.
/// </summary>
internal sealed class GalleryStage
{
    private static readonly Color Backdrop = Hex("#33373F");
    private readonly List<MeshPart> _parts = [];
    private readonly World _world;

    public GalleryStage(World world, string title, string subtitle)
    {
        _world = world;
        var settings = world.Service<RenderSettings>();
        settings.AmbientColor = Hex("#7C818C");
        settings.FogEnabled = false;
        var sun = new GameObject("Key Light", world);
        sun.Transform.LocalEulerAngles = new Vec3(42f, 28f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Hex("#FFF3E0");
        light.Intensity = 0.95f;

        Canvas = Canvas.Create("Gallery Captions", 10, world);
        var rect = RectTransform.Create("Title", Canvas.RectTransform);
        rect.Place(new Vec2(0.5f, 1f), new Vec2(520f, 40f), new Vec2(0f, -34f));
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = $"{title}  <size=16><color=#C9C4BB>{subtitle}</color></size>";
        label.FontSize = 26f;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleCenter;
    }

    public Canvas Canvas { get; }

    /// <summary>A tier of the stand: its top at <paramref name="y"/>, centred at depth <paramref name="z"/>, with a lit front edge.</summary>
    public void Tier(float y, float z, float width, float depth, Color shade)
    {
        _parts.Add(new MeshPart(GalleryShapes.Box, new Vec3(0f, (y - 1f) * 0.5f, z), Quat.Identity, new Vec3(width, y + 1f, depth), shade));
        _parts.Add(new MeshPart(GalleryShapes.Box, new Vec3(0f, y - 0.04f, z - depth * 0.5f + 0.06f), Quat.Identity, new Vec3(width, 0.1f, 0.14f), Hex("#B3AEA6")));
    }

    /// <summary>A round plinth standing on a tier; returns the height of its top.</summary>
    public float Plinth(Vec3 foot, float diameter, float height = 0.14f)
    {
        _parts.Add(new MeshPart(GalleryShapes.Plinth, foot + new Vec3(0f, height * 0.5f, 0f), Quat.Identity, new Vec3(diameter, height, diameter), Hex("#C9C4BB")));
        return foot.Y + height;
    }

    /// <summary>A square post standing on a tier: a launcher or a target.</summary>
    public void Post(Vec3 foot, float height, Color color) =>
        _parts.Add(new MeshPart(GalleryShapes.Box, foot + new Vec3(0f, height * 0.5f, 0f), Quat.Identity, new Vec3(0.16f, height, 0.16f), color));

    public void Caption(string text, float size, Color color, Vec3 anchor, Vec2 offset, bool bold) =>
        GalleryCaption.Create(Canvas, text, size, color, anchor, offset, bold);

    /// <summary>Merges the stand and points the camera so the box from <paramref name="min"/> to <paramref name="max"/> is in view.</summary>
    public void Finish(Vec3 min, Vec3 max, float fieldOfView = 22f, float pitch = 13f)
    {
        var stand = new GameObject("Stand", _world).AddComponent<MeshRenderer>();
        stand.Mesh = MeshFactory.Merge("Stand", CollectionsMarshal.AsSpan(_parts));
        stand.SharedMaterial = new Material("Stand", Color.White);
        var camera = new GameObject("Main Camera", _world).AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearColor = Backdrop;
        var frame = camera.GameObject.AddComponent<GalleryCamera>();
        frame.BoundsMin = min;
        frame.BoundsMax = max;
        frame.Pitch = pitch;
    }
}
