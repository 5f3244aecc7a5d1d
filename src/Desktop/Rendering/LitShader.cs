/*
 * Compiles the scene's GLSL program and hands it out as a raylib material for instanced draws. The
 * constructor looks up the uniforms once and binds the per-object matrix attribute; after that
 * SetLight sets the light for a scene, SetSurface sets the look before a draw, and the draw goes
 * through Material. Uniform values stay in the program until overwritten, so a draw sees whatever
 * was set last. Construction and disposal both need a live graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Gatewarden.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D scene: a directional light plus ambient on the material colour, an
/// emission added on top, an unlit switch for markers, and alpha for see-through materials. The
/// blob-shadow mode turns a unit quad into a soft dark disc from its texture coordinates.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// A stretch of 2 along X has squared scale 4, so a normal's x becomes x / 4 * 2 = x / 2. The
    /// result is not unit length; the fragment stage normalizes it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec2 fragUv;
        void main()
        {
            // For a rotation times a scale the inverse-transpose is the matrix divided by each axis's
            // squared scale; that keeps normals square to stretched surfaces without a matrix inverse.
            mat3 m = mat3(instanceTransform);
            vec3 invScaleSq = 1.0 / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal * invScaleSq);
            fragUv = vertexTexCoord;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// In lit mode, facing 1 gives diffuse 1, facing 0 gives 0.2, and -0.25 or less gives pure
    /// ambient. In shadow mode r is 0 at the quad's centre and 1 at the middle of an edge; alpha is
    /// full up to 0.35 and gone at 1, so the corners are discarded.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragUv;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int mode;
        out vec4 finalColor;
        void main()
        {
            if (mode == 2)
            {
                float r = length(fragUv - vec2(0.5)) * 2.0;
                float a = baseColor.a * (1.0 - smoothstep(0.35, 1.0, r));
                if (a <= 0.001) discard;
                finalColor = vec4(baseColor.rgb, a);
                return;
            }
            vec3 rgb = baseColor.rgb;
            if (mode == 0)
            {
                vec3 n = normalize(fragNormal);
                // Half-wrapped diffuse blends from the ambient tint to the full light, so sunlit
                // pastels stay below white and the far sides of low-poly shapes keep some shape.
                float facing = dot(n, -lightDir);
                float diffuse = clamp(facing * 0.8 + 0.2, 0.0, 1.0);
                rgb = rgb * mix(ambientColor, lightColor, diffuse);
            }
            finalColor = vec4(rgb + emission, baseColor.a);
        }
        """;

    /// <summary>
    /// These values must match the comparisons with mode in FragmentSource.
    /// </summary>
    public const int ModeLit = 0;
    public const int ModeUnlit = 1;
    public const int ModeShadow = 2;

    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _mode;
    /// <summary>
    /// Last mode sent to the program; -1 matches no mode, so the first SetSurface uploads one.
    /// </summary>
    private int _currentMode = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0) throw new InvalidOperationException("The scene shader did not compile.");
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _mode = Raylib.GetShaderLocation(Shader, "mode");
        // The instanced draw feeds per-object transforms through the model-matrix slot as a vertex attribute.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>
    /// A field because Material is a struct: a property would return a copy, and its Shader could
    /// not be assigned in place.
    /// </summary>
    public Material Material;

    /// <summary>
    /// The direction runs from the light towards the scene, since the shader negates it, and it
    /// needs unit length for the dot product to be a cosine.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        direction = Gatewarden.Platform.Core.MathX.NormalizedOrZero(direction);
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector4 color, Vector3 emission, int mode)
    {
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        // Skipping the upload is valid only while every write to the mode uniform goes through
        // this method.
        if (mode == _currentMode) return;
        _currentMode = mode;
        Raylib.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // Detaches the program first, so the material does not keep a handle to a deleted one.
        Material.Shader = default;
        Raylib.UnloadShader(Shader);
    }
}
