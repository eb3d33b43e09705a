using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Scenes.Turrets;
using static Ringfort.Game.UI.Art.SpritePainter;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>
/// Every turret kind at grade 1 and grade 5, side by side on a stepped display stand, named, gently turning,
/// with the camera framing the whole stand in any window.
/// </summary>
public static class TurretGalleryScene
{
    /// <summary>Grades shown for each kind, left to right.</summary>
    public static readonly int[] Grades = [TurretGrades.Min, TurretGrades.Max];

    private const int Columns = 2;
    private const float SlotSpacing = 2.5f;
    private const float PairSpacing = 6.2f;
    private const float TierDepth = 2.3f;
    private const float TierRise = 3.3f;
    private const float StandWidth = 13.4f;

    private static readonly Color Backdrop = Hex("#33373F");

    /// <summary>The scene definition for a build list.</summary>
    public static SceneDefinition Definition { get; } = new("Turret Gallery", Build);

    /// <summary>Builds the stand, the lights, the camera, the models and their captions.</summary>
    public static void Build(World world)
    {
        var settings = world.Service<RenderSettings>();
        settings.AmbientColor = Hex("#7C818C");
        settings.FogEnabled = false;

        var sun = new GameObject("Key Light", world);
        sun.Transform.LocalEulerAngles = new Vec3(42f, 28f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Hex("#FFF3E0");
        light.Intensity = 0.95f;

        var kinds = Enum.GetValues<TurretTypes>();
        var rows = (kinds.Length + Columns - 1) / Columns;
        var canvas = Canvas.Create("Gallery Captions", 10, world);
        var stand = new GameObject("Stand", world);
        var standParts = new List<MeshPart>();

        for (var row = 0; row < rows; row++)
        {
            // The first kinds stand on the top tier, so the gallery reads top to bottom.
            var tier = rows - 1 - row;
            var y = tier * TierRise;
            var z = tier * TierDepth;
            var shade = tier % 2 == 0 ? Hex("#8E8A84") : Hex("#85817B");
            standParts.Add(new MeshPart(GalleryShapes.Box, new Vec3(0f, (y - 1f) * 0.5f, z), Quat.Identity, new Vec3(StandWidth, y + 1f, TierDepth), shade));
            standParts.Add(new MeshPart(GalleryShapes.Box, new Vec3(0f, y - 0.04f, z - TierDepth * 0.5f + 0.06f), Quat.Identity, new Vec3(StandWidth, 0.1f, 0.14f), Hex("#B3AEA6")));
            for (var column = 0; column < Columns; column++)
            {
                var index = row * Columns + column;
                if (index >= kinds.Length)
                    break;
                var pairX = (column - (Columns - 1) * 0.5f) * PairSpacing;
                for (var g = 0; g < Grades.Length; g++)
                {
                    var x = pairX + (g - (Grades.Length - 1) * 0.5f) * SlotSpacing;
                    standParts.Add(new MeshPart(GalleryShapes.Plinth, new Vec3(x, y + 0.09f, z), Quat.Identity, new Vec3(2.3f, 0.18f, 2.3f), Hex("#C9C4BB")));
                    var model = TurretModels.Build(world, kinds[index], Grades[g]);
                    model.Transform.Position = new Vec3(x, y + 0.18f, z);
                    var turn = model.GameObject.AddComponent<GalleryTurntable>();
                    turn.Phase = index * 0.7f + g * 0.35f;
                    Caption(canvas, $"{Grades[g]}", 15f, Hex("#D8D3CA"), new Vec3(x, y, z - 1.2f), new Vec2(0f, -10f), false);
                }
                var name = GamePresets.For(world).Turrets.GetTurretInfoByType(kinds[index]).Name ?? kinds[index].ToString();
                Caption(canvas, name, 19f, Color.White, new Vec3(pairX, y, z - 1.2f), new Vec2(0f, -30f), true);
            }
        }
        var standRenderer = stand.AddComponent<MeshRenderer>();
        standRenderer.Mesh = MeshFactory.Merge("Stand", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(standParts));
        standRenderer.SharedMaterial = new Material("Stand", Color.White);

        var camera = new GameObject("Main Camera", world).AddComponent<Camera>();
        camera.FieldOfView = 22f;
        camera.ClearColor = Backdrop;
        var frame = camera.GameObject.AddComponent<GalleryCamera>();
        var halfWidth = (Columns - 1) * 0.5f * PairSpacing + (Grades.Length - 1) * 0.5f * SlotSpacing + 1.3f;
        frame.BoundsMin = new Vec3(-halfWidth, -0.4f, -1.3f);
        frame.BoundsMax = new Vec3(halfWidth, (rows - 1) * TierRise + 3.2f, (rows - 1) * TierDepth + 1.2f);

        var title = RectTransform.Create("Title", canvas.RectTransform);
        title.Place(new Vec2(0.5f, 1f), new Vec2(520f, 40f), new Vec2(0f, -34f));
        var label = title.GameObject.AddComponent<Label>();
        label.Text = "Turrets  <size=16><color=#C9C4BB>grade 1 and grade 5</color></size>";
        label.FontSize = 26f;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleCenter;
    }

    private static void Caption(Canvas canvas, string text, float size, Color color, Vec3 anchor, Vec2 offset, bool bold)
    {
        var rect = RectTransform.Create(text + " Caption", canvas.RectTransform);
        rect.Place(Vec2.Zero, new Vec2(240f, 26f), Vec2.Zero, new Vec2(0.5f, 0.5f));
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        label.WordWrap = false;
        var follow = rect.GameObject.AddComponent<GalleryCaption>();
        follow.Anchor = anchor;
        follow.Offset = offset;
    }
}
