using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Figures;

/// <summary>One node of a figure while it is being designed: where it hangs and the parts it carries, plain and glowing.</summary>
internal sealed class FigureDraft
{
    public FigureDraft(string name, FigureDraft? parent, Vec3 localPosition, Quat localRotation)
    {
        Name = name;
        Parent = parent;
        LocalPosition = localPosition;
        LocalRotation = localRotation;
    }

    public string Name { get; }
    public FigureDraft? Parent { get; }
    public Vec3 LocalPosition { get; }
    public Quat LocalRotation { get; }

    /// <summary>Parts by the glow they give off (null for none), in the order the glows first appeared.</summary>
    public List<(Color? Glow, List<MeshPart> Parts)> Groups { get; } = [];

    public List<MeshPart> Group(Color? glow)
    {
        foreach (var group in Groups)
            if (group.Glow == glow)
                return group.Parts;
        var parts = new List<MeshPart>();
        Groups.Add((glow, parts));
        return parts;
    }
}
