using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Tinted material sets, built once per key and kept for the whole run: a colour already used on an object is
/// never rebuilt. The first caller of a key gets the cached materials themselves, later callers copies.
/// </summary>
public static class ColorsManager
{
    public const string COLOR_PROPERTY_NAME = Material.ColorProperty;
    public const string EMISSION_PROPERTY_NAME = Material.EmissionProperty;

    private static readonly Dictionary<string, Material[]> _coloredMaterials = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material[]> _greyscaledMaterials = new(StringComparer.Ordinal);

    /// <summary>The set stored under a key, or a tinted copy of the given materials stored under it now.</summary>
    public static Material[] GetColoredMaterials(string ID, Color color, Color emission, Material[] materials) =>
        CachedCopies(_coloredMaterials, ID, materials, _ => color, emission);

    /// <summary>
    /// The grey set stored under a key, or a grey copy of the given materials stored under it now: each colour becomes
    /// an even grey of 0.3 × <paramref name="whiteMult"/> × (red + green + blue), with the given emission.
    /// </summary>
    public static Material[] GetGreyscaledMaterials(string ID, Material[] materials, Color emission, float whiteMult) =>
        CachedCopies(_greyscaledMaterials, ID, materials, c =>
        {
            var v = 0.3f * whiteMult * (c.R + c.G + c.B);
            return new Color(v, v, v, 1f);
        }, emission);

    // Copies of the cached set when the key is known; else copies of the given ones with their colour and emission
    // changed, cached under the key and handed out themselves.
    private static Material[] CachedCopies(Dictionary<string, Material[]> cache, string ID, Material[] materials, Func<Color, Color> recolour,
        Color emission)
    {
        lock (cache)
        {
            if (cache.TryGetValue(ID, out var cached))
            {
                var copies = new Material[cached.Length];
                CopyMaterials(cached, copies);
                return copies;
            }
            var made = new Material[materials.Length];
            CopyMaterials(materials, made);
            foreach (var material in made)
            {
                if (material.HasProperty(COLOR_PROPERTY_NAME))
                    material.Color = recolour(material.Color);
                if (material.HasProperty(EMISSION_PROPERTY_NAME))
                    material.Emission = emission;
            }
            cache[ID] = made;
            return made;
        }
    }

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

    private static void CopyMaterials(Material[] originMaterials, Material[] targetMaterials)
    {
        for (var i = 0; i < originMaterials.Length; i++)
            targetMaterials[i] = new Material(originMaterials[i]);
    }
}
