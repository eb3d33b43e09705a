/*
 * Keeps a copy of the mesh's starting material in ColorsManager and swaps tinted or saved copies
 * into the renderer. Initialize must run first: without a renderer found there, the other methods
 * do nothing.
 */
using System.Globalization;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>Tints a mesh by swapping in a tinted copy of its material, built once per object name and colour.</summary>
public sealed class MeshColoring : Coloring
{
    public const string MATS_ID = "_meshColoring_mats";

    private MeshRenderer? _renderer;
    private string _defaultID = "";

    public override void Initialize()
    {
        _renderer = GetComponent<MeshRenderer>();
        _defaultID = GameObject.Name + "_default" + MATS_ID;
        if (_renderer != null)
            ColorsManager.SaveMaterials(_defaultID, [_renderer.Material]);
    }

    public override void SetColor(Color color)
    {
        if (_renderer == null)
            return;
        // Channels are rounded to three decimals, so 0.5 and 0.5004 share a key and the set first
        // made under it.
        var id = string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name}_RGBA({color.R:0.###}, {color.G:0.###}, {color.B:0.###}, {color.A:0.###}){MATS_ID}");
        var shared = _renderer.SharedMaterial;
        var emission = shared.HasProperty(Material.EmissionProperty) ? shared.Emission : new Color(0f, 0f, 0f, 0f);
        _renderer.Material = ColorsManager.GetColoredMaterials(id, color, emission, [shared])[0];
    }

    public override void RestoreColor()
    {
        // Initialize stored this key, so the saved material is copied and the white and black go
        // unread.
        if (_renderer != null)
            _renderer.Material = ColorsManager.GetColoredMaterials(_defaultID, Color.White, Color.Black, [_renderer.SharedMaterial])[0];
    }
}
