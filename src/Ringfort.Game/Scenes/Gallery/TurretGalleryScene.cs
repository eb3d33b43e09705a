using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;
using Ringfort.Game.Presets;
using static Ringfort.Game.Art.Interface.SpritePainter;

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

    /// <summary>The scene definition for a build list.</summary>
    public static SceneDefinition Definition { get; } = new("Turret Gallery", Build);

    /// <summary>Builds the stand, the lights, the camera, the models and their captions.</summary>
    public static void Build(World world)
    {
        var stage = new GalleryStage(world, "Turrets", "grade 1 and grade 5");
        var kinds = Enum.GetValues<TurretTypes>();
        var rows = (kinds.Length + Columns - 1) / Columns;
        for (var row = 0; row < rows; row++)
        {
            // The first kinds stand on the top tier, so the gallery reads top to bottom.
            var tier = rows - 1 - row;
            var y = tier * TierRise;
            var z = tier * TierDepth;
            stage.Tier(y, z, StandWidth, TierDepth, tier % 2 == 0 ? Hex("#8E8A84") : Hex("#85817B"));
            for (var column = 0; column < Columns; column++)
            {
                var index = row * Columns + column;
                if (index >= kinds.Length)
                    break;
                var pairX = (column - (Columns - 1) * 0.5f) * PairSpacing;
                for (var g = 0; g < Grades.Length; g++)
                {
                    var x = pairX + (g - (Grades.Length - 1) * 0.5f) * SlotSpacing;
                    var top = stage.Plinth(new Vec3(x, y, z), 2.3f, 0.18f);
                    var model = TurretModels.Build(world, kinds[index], Grades[g]);
                    model.Transform.Position = new Vec3(x, top, z);
                    var turn = model.GameObject.AddComponent<GalleryTurntable>();
                    turn.Phase = index * 0.7f + g * 0.35f;
                    stage.Caption($"{Grades[g]}", 15f, Hex("#D8D3CA"), new Vec3(x, y, z - 1.2f), new Vec2(0f, -10f), false);
                }
                var name = GamePresets.For(world).Turrets.GetTurretInfoByType(kinds[index]).Name ?? kinds[index].ToString();
                stage.Caption(name, 19f, Color.White, new Vec3(pairX, y, z - 1.2f), new Vec2(0f, -30f), true);
            }
        }
        var halfWidth = (Columns - 1) * 0.5f * PairSpacing + (Grades.Length - 1) * 0.5f * SlotSpacing + 1.3f;
        stage.Finish(new Vec3(-halfWidth, -0.4f, -1.3f), new Vec3(halfWidth, (rows - 1) * TierRise + 3.2f, (rows - 1) * TierDepth + 1.2f));
    }
}
