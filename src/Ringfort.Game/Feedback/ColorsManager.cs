using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Tinted and greyed material sets, built once per key and kept for the whole run: a colour already used on an
/// object is never rebuilt. The first caller of a key gets the cached materials themselves, later callers copies.
/// </summary>
public static class ColorsManager
{
    public const string COLOR_PROPERTY_NAME = Material.ColorProperty;
    public const string EMISSION_PROPERTY_NAME = Material.EmissionProperty;

    private static readonly Dictionary<string, Material[]> _greyscaledMaterials = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material[]> _coloredMaterials = new(StringComparer.Ordinal);

    /// <summary>The set stored under a key, or a tinted copy of the given materials stored under it now.</summary>
    public static Material[] GetColoredMaterials(string ID, Color color, Color emission, Material[] materials) =>
        GetOrMake(_coloredMaterials, ID, materials, _ => color, emission);

    /// <summary>
    /// The set stored under a key, or a grey copy of the given materials stored under it now: each colour becomes
    /// (v, v, v, 1) with v = 0.3 × <paramref name="whiteMult"/> × (red + green + blue), the channels weighed alike.
    /// </summary>
    public static Material[] GetGreyscaledMaterials(string ID, Material[] materials, Color emission, float whiteMult) =>
        GetOrMake(_greyscaledMaterials, ID, materials, c =>
        {
            var v = 0.3f * whiteMult * (c.R + c.G + c.B);
            return new Color(v, v, v, 1f);
        }, emission);

    /// <summary>Stores copies of an object's own materials under a key the first time.</summary>
    public static void SaveMaterials(string ID, Material[] materials)
    {
        lock (_coloredMaterials)
        {
            if (_coloredMaterials.ContainsKey(ID))
                return;
            var copies = new Material[materials.Length];
            CopyMaterials(materials, copies);
            _coloredMaterials[ID] = copies;
        }
    }

    private static Material[] GetOrMake(Dictionary<string, Material[]> cache, string id, Material[] materials, Func<Color, Color> color, Color emission)
    {
        lock (cache)
        {
            if (cache.TryGetValue(id, out var cached))
            {
                // The arguments are not read again: a key always stands for the set first made under it.
                var copies = new Material[cached.Length];
                CopyMaterials(cached, copies);
                return copies;
            }
            var made = new Material[materials.Length];
            CopyMaterials(materials, made);
            foreach (var material in made)
            {
                if (material.HasProperty(COLOR_PROPERTY_NAME))
                    material.Color = color(material.Color);
                if (material.HasProperty(EMISSION_PROPERTY_NAME))
                    material.Emission = emission;
            }
            cache[id] = made;
            return made;
        }
    }

    private static void CopyMaterials(Material[] originMaterials, Material[] targetMaterials)
    {
        for (var i = 0; i < originMaterials.Length; i++)
            targetMaterials[i] = new Material(originMaterials[i]);
    }
}
