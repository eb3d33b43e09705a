using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The four pictures of every turret kind, made from the kind's own model once per launch: the card face,
/// the bare turret shown while a card is dragged, the locked card and the glow that marks a possible merge.
/// </summary>
public static class TurretIcons
{
    /// <summary>Size of the model's picture in pixels; the card face is <see cref="CardWidth"/> by <see cref="CardHeight"/>.</summary>
    public const int RenderSize = 176;

    public const int CardWidth = 192;
    public const int CardHeight = 256;

    /// <summary>How far the merge glow reaches past the card's edge, in the card's pixels.</summary>
    public const int OutlineMargin = 20;

    private static readonly Dictionary<TurretTypes, TurretIconSet> _sets = [];
    private static readonly Lock _lock = new();
    private static Task<TurretIconSet[]>? _painting;

    /// <summary>
    /// Starts painting every kind's pictures in the background, so they are ready when the first level scene
    /// asks (the loading screen calls this); later calls do nothing.
    /// </summary>
    public static void Prepare(World world)
    {
        lock (_lock)
        {
            if (_painting != null)
                return;
            // The models are built on this thread, since the world is not shared between threads; painting
            // needs only their meshes.
            var kinds = Enum.GetValues<TurretTypes>();
            var parts = new PortraitPart[kinds.Length][];
            for (var i = 0; i < kinds.Length; i++)
                parts[i] = Parts(world, kinds[i]);
            _painting = Task.Run(() =>
            {
                var sets = new TurretIconSet[kinds.Length];
                Parallel.For(0, kinds.Length, i => sets[i] = Paint(kinds[i], parts[i]));
                return sets;
            });
        }
    }

    /// <summary>The pictures of a kind; waits for the painting <see cref="Prepare"/> started, or paints them all now.</summary>
    public static TurretIconSet For(World world, TurretTypes type)
    {
        Prepare(world);
        lock (_lock)
        {
            if (_sets.Count == 0)
            {
                var kinds = Enum.GetValues<TurretTypes>();
                var sets = _painting!.Result;
                for (var i = 0; i < kinds.Length; i++)
                    _sets[kinds[i]] = sets[i];
            }
            if (!_sets.TryGetValue(type, out var set))
            {
                // A value that names no kind (a damaged save) still gets pictures, of a bare model.
                set = PaintKind(world, type);
                _sets[type] = set;
            }
            return set;
        }
    }

    /// <summary>Paints a kind's pictures afresh, on this thread, without keeping them.</summary>
    public static TurretIconSet PaintKind(World world, TurretTypes type) => Paint(type, Parts(world, type));

    /// <summary>
    /// Paints the pictures into the records of the world's catalogue, once a world (waiting for the painting
    /// <see cref="Prepare"/> started); the level scene's builder calls it before it builds a card.
    /// </summary>
    public static void Illustrate(World world)
    {
        var presets = GamePresets.For(world);
        if (presets.TurretsIllustrated)
            return;
        Attach(presets.Turrets, world);
        presets.TurretsIllustrated = true;
    }

    /// <summary>Gives every record of the catalogue its kind's pictures; returns the catalogue.</summary>
    public static TurretsInfoPreset Attach(TurretsInfoPreset preset, World world)
    {
        for (var i = 0; i < preset._turretsInfo.Length; i++)
            preset._turretsInfo[i] = WithIcons(world, preset._turretsInfo[i]);
        return preset;
    }

    /// <summary>A catalogue record carrying its kind's pictures.</summary>
    public static TurretInfo WithIcons(World world, TurretInfo info)
    {
        var set = For(world, info.Type);
        return info with { CardIcon = set.Card, RenderIcon = set.Render, ClosedIcon = set.Closed, HighlightOutline = set.Outline };
    }

    // The model is built in the world only long enough to read its meshes, and never takes part in a frame.
    private static PortraitPart[] Parts(World world, TurretTypes type)
    {
        var parts = new List<PortraitPart>();
        using (world.BeginBatch())
        {
            var model = TurretModels.Build(world, type, TurretGrades.Min);
            foreach (var r in model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Mesh is { VertexCount: > 0 } mesh)
                    parts.Add(new PortraitPart(mesh, r.Transform.LocalToWorld, r.SharedMaterial.Color, r.SharedMaterial.Emission));
            world.DestroyImmediate(model.GameObject);
        }
        return [.. parts];
    }

    private static TurretIconSet Paint(TurretTypes type, PortraitPart[] parts)
    {
        var render = new Sprite($"{type} Render", RenderSize, RenderSize);
        MeshPortrait.Render(render, parts, new PortraitView());
        var model = new ModelPicture(render, 2.2f);
        var look = CardLook.Of(type);
        return new TurretIconSet(
            CardArt.CardFace($"{type} Card", look, model),
            CardArt.Dragged($"{type} Dragged", model),
            CardArt.LockedFace($"{type} Locked", look, model),
            CardArt.MergeGlow($"{type} Glow", look));
    }
}
