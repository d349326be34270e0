using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// The one shader of the 3D pass: a directional light with a sky/ground ambient fill, the material
/// colour, vertex colours and an optional texture; an unlit switch and an emissive colour per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        uniform vec3 emissive;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            // Ambient comes from above brighter than from below, so shaded sides still read.
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + lightColor * ndl);
            finalColor = vec4(mix(lit, base.rgb, unlit) + emissive, base.a);
        }
        """;

    /// <summary>The loaded shader.</summary>
    public Shader Shader { get; }

    /// <summary>A material using this shader whose albedo colour and texture are set per draw.</summary>
    public Material Material;

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientSkyLoc;
    private readonly int ambientGroundLoc;
    private readonly int unlitLoc;
    private readonly int emissiveLoc;
    private float lastUnlit = -1f;
    private Vector3 lastEmissive = new(-1f);

    /// <summary>Compiles the shader and finds its uniforms; needs an open window.</summary>
    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirLoc = RL.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
        ambientSkyLoc = RL.GetShaderLocation(Shader, "ambientSky");
        ambientGroundLoc = RL.GetShaderLocation(Shader, "ambientGround");
        unlitLoc = RL.GetShaderLocation(Shader, "unlit");
        emissiveLoc = RL.GetShaderLocation(Shader, "emissive");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>True when the GPU accepted the shader.</summary>
    public bool IsValid => RL.IsShaderValid(Shader);

    /// <summary>Sets the light of the frame: the direction the light travels and the fills.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientSky, Vector3 ambientGround)
    {
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        RL.SetShaderValue(Shader, lightDirLoc, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientSkyLoc, ambientSky, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientGroundLoc, ambientGround, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the per-draw switches, skipping uniform uploads that would not change anything.</summary>
    public void SetSurface(bool unlit, Vector3 emissive)
    {
        var u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            RL.SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
        if (emissive != lastEmissive)
        {
            RL.SetShaderValue(Shader, emissiveLoc, emissive, ShaderUniformDataType.Vec3);
            lastEmissive = emissive;
        }
    }

    /// <summary>Sets the albedo colour and texture of the shared material.</summary>
    public void SetAlbedo(Color color, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>Frees the shader and its material.</summary>
    public void Dispose()
    {
        // The material's maps belong to us; the shader is unloaded on its own so the default one survives.
        RL.MemFree(Material.Maps);
        RL.UnloadShader(Shader);
    }
}
