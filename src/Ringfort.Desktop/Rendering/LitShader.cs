using System.Numerics;
using Raylib_cs;

namespace Ringfort.Desktop.Rendering;

/// <summary>
/// Our lit surface shader: material colour times vertex colour, lambert light from one directional
/// light, ambient light brighter on upward faces, unlit emission added, then distance fog. The instanced
/// variant takes the model matrix, colour and emission per instance (for Raylib's instanced mesh drawing).
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Attribute location of an instance's "_Color"; its "_Emission" follows, then the four columns of its model matrix.</summary>
    public const int InstanceColorLocation = 10;

    /// <summary>Attribute location of an instance's "_Emission".</summary>
    public const int InstanceEmissionLocation = 11;

    /// <summary>First attribute location of an instance's model matrix (four in a row).</summary>
    public const int InstanceTransformLocation = 12;

    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Locations above the ones Raylib binds for mesh attributes (0 to 8), so a mesh's own arrays stay untouched.
    private const string InstancedVertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in vec4 instanceColor;
        layout(location = 11) in vec4 instanceEmission;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        flat out vec3 fragEmission;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // The cofactor matrix is the inverse transpose up to scale: normals stay true under uneven scale.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragPosition = world.xyz;
            fragNormal = cofactor * vertexNormal * handedness;
            // The instance's colour is the same over every triangle, so it can be applied before interpolation.
            fragColor = vertexColor * instanceColor;
            fragEmission = instanceEmission.rgb;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef INSTANCED
        flat in vec3 fragEmission;
        #define BASE_COLOR vec4(1.0)
        #define EMISSION fragEmission
        #define RIM vec4(0.0)
        #else
        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform vec4 rim;
        #define BASE_COLOR baseColor
        #define EMISSION emission.rgb
        #define RIM rim
        #endif
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 albedo = BASE_COLOR * fragColor;
            float lambert = max(dot(n, -lightDirection), 0.0);
            // Faces turned to the sky get a little more ambient than faces turned to the ground.
            vec3 ambient = ambientColor * (0.75 + 0.25 * n.y);
            vec3 lit = albedo.rgb * (ambient + lightColor * lambert) + EMISSION;
            float dist = length(viewPosition - fragPosition);
            // A see-through shell glows where it turns edge-on to the eye, like a soap bubble's rim.
            float edge = pow(1.0 - abs(dot(n, (viewPosition - fragPosition) / max(dist, 0.0001))), 2.5);
            lit += RIM.rgb * edge;
            albedo.a = clamp(albedo.a + RIM.a * edge, 0.0, 1.0);
            float fog = 0.0;
            if (fogParams.x > 1.5) fog = 1.0 - exp(-fogParams.w * dist);
            else if (fogParams.x > 0.5) fog = clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _rim;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogParams;

    /// <summary>Compiles the shader, per object or instanced; needs a window.</summary>
    public unsafe LitShader(bool instanced = false)
    {
        Instanced = instanced;
        Shader = instanced
            ? Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource.Replace("#version 330\n", "#version 330\n#define INSTANCED\n", StringComparison.Ordinal))
            : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _rim = Raylib.GetShaderLocation(Shader, "rim");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        // Raylib's instanced drawing binds the per-instance matrices at the model-matrix slot.
        if (instanced && Shader.Locs != null)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceTransformLocation;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>True for the variant that takes its model matrix and colours per instance.</summary>
    public bool Instanced { get; }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>A Raylib material that draws with the shader.</summary>
    public Material Material;

    /// <summary>True when the GPU accepted the shader.</summary>
    public bool IsValid => Shader.Id > 0 && _lightDirection >= 0;

    /// <summary>Sets the per-frame light, ambient and fog (all in Raylib space).</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector4 fogParams)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets one object's material colours (the per-object variant only); the rim glows on see-through shells.</summary>
    public void SetObject(Vector4 baseColor, Vector4 emission, Vector4 rim = default)
    {
        Raylib.SetShaderValue(Shader, _baseColor, baseColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _rim, rim, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
