namespace Ringfort.Engine.Rendering;

/// <summary>
/// Named colour properties read by the host's lit shader: "_Color" (multiplied with vertex colours;
/// alpha below 1 draws the object see-through) and "_Emission" (added unlit). Other names may be
/// stored for game code. A material can be shared by many renderers; see <see cref="MeshRenderer.Material"/>.
/// A copy draws in the same instanced batch as the material it was copied from, with its own colours, so
/// hit flashes and tints on per-renderer copies keep a crowd in one draw.
/// </summary>
public sealed class Material
{
    private static int s_lastId;

    /// <summary>The base colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The unlit added colour property.</summary>
    public const string EmissionProperty = "_Emission";

    /// <summary>
    /// Glow added where a see-through surface turns edge-on to the camera (its alpha raises the opacity there too);
    /// opaque meshes ignore it.
    /// </summary>
    public const string RimProperty = "_Rim";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    // The two the host reads for every drawn mesh every frame, kept beside the table for speed.
    private Color _color;
    private Color _emission;

    /// <summary>A material with a base colour and no emission.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        _colors[ColorProperty] = color;
        _colors[EmissionProperty] = Color.Black;
        _color = color;
        _emission = Color.Black;
        Origin = this;
        Id = Interlocked.Increment(ref s_lastId);
    }

    /// <summary>A white material.</summary>
    public Material(string name = "Material") : this(name, Color.White)
    {
    }

    /// <summary>A copy of another material (an instance of its own).</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        foreach (var kv in source._colors)
            _colors[kv.Key] = kv.Value;
        _color = source._color;
        _emission = source._emission;
        Origin = source.Origin;
        Id = Interlocked.Increment(ref s_lastId);
    }

    /// <summary>
    /// Takes another material's colours and batch as a copy made from it has them, keeping this one's name; it makes
    /// nothing, so a copy kept for flashes can follow its source without allocating.
    /// </summary>
    public void CopyFrom(Material source)
    {
        if (ReferenceEquals(source, this))
            return;
        _colors.Clear();
        foreach (var kv in source._colors)
            _colors[kv.Key] = kv.Value;
        _color = source._color;
        _emission = source._emission;
        Origin = source.Origin;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; set; }

    /// <summary>The material this one was first copied from (copies of copies included); itself when it is no copy.</summary>
    public Material Origin { get; private set; }

    // Unique for the run; the instanced draw list orders by its origin's.
    internal int Id { get; }

    /// <summary>Bumped whenever a property changes.</summary>
    public int Version { get; private set; }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => _color;
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_Emission" property.</summary>
    public Color Emission
    {
        get => _emission;
        set => SetColor(EmissionProperty, value);
    }

    /// <summary>True when the colour is see-through and must be drawn after opaque objects.</summary>
    public bool IsTransparent => _color.A < 0.999f;

    /// <summary>True when the material has a colour property of that name.</summary>
    public bool HasProperty(string name) => _colors.ContainsKey(name);

    /// <summary>Sets (or adds) a colour property.</summary>
    public void SetColor(string name, Color color)
    {
        _colors[name] = color;
        if (name == ColorProperty)
            _color = color;
        else if (name == EmissionProperty)
            _emission = color;
        Version++;
    }

    /// <summary>A colour property; black when the material has none of that name.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Black;
}
