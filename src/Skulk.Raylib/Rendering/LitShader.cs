using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// The shading of the 3D pass: a directional light with a sky/ground ambient fill, the material colour,
/// vertex colours and an optional texture; an unlit switch, an emissive colour per draw, glow and fade
/// groups in merged geometry. Under software GL the pixels are most of a frame's cost, so the light is
/// worked out per vertex (our shapes are flat-shaded, which makes that exact on flat faces) and a surface
/// without a picture is drawn by a second program that samples no texture at all.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Shared by both programs; the plain one folds everything into one colour per vertex, so its pixels
    // interpolate four numbers and nothing else.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        uniform vec3 emissive;
        uniform float fadePass;
        uniform float groupAlpha[64];
        void main()
        {
            // Merged geometry: each vertex names its fade group. The solid pass drops the see-through groups
            // and the see-through pass keeps only them; a dropped vertex lands outside the view, so its
            // triangles are clipped away before any pixel is shaded.
            float a = fadePass > 0.5 ? groupAlpha[clamp(int(vertexTexCoord2.x + 0.5), 0, 63)] : 1.0;
            bool faded = a < 0.999;
            if ((fadePass > 0.5 && fadePass < 1.5 && faded) || (fadePass > 1.5 && !faded))
            {
                gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
                return;
            }
            vec4 base = colDiffuse * vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float ndl = max(dot(n, -lightDir), 0.0);
            // Ambient comes from above brighter than from below, so shaded sides still read.
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 light = mix(ambient + lightColor * ndl, vec3(1.0), unlit);
            // Merged moving meshes carry their emissive colour per vertex; every other mesh reads zero there.
            vec3 add = emissive + base.rgb * vertexTexCoord2.y + vertexTangent.rgb;
            // A wall in the way turns a cool glassy tint, so it still reads as a wall.
            if (fadePass > 1.5)
            {
                light *= 0.65;
                add += vec3(0.22, 0.28, 0.35);
            }
            Emit(vec4(base.rgb * light, base.a * a), add);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedVertexHead = """
        #version 330
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragAdd;
        in vec2 vertexTexCoord;
        void Emit(vec4 color, vec3 add) { fragTexCoord = vertexTexCoord; fragColor = color; fragAdd = add; }
        """;

    private const string PlainVertexHead = """
        #version 330
        out vec4 fragColor;
        void Emit(vec4 color, vec3 add) { fragColor = vec4(color.rgb + add, color.a); }
        """;

    private const string TexturedFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * fragColor.rgb + fragAdd, t.a * fragColor.a);
        }
        """;

    /// <summary>The fragment program that writes the interpolated colour as it is (the interface's fills use it too).</summary>
    internal const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Program textured;
    private readonly Program plain;
    private Program current;

    /// <summary>Compiles both programs and finds their uniforms; needs an open window.</summary>
    public LitShader()
    {
        textured = new Program(TexturedVertexHead + "\n" + VertexBody, TexturedFragmentSource);
        plain = new Program(PlainVertexHead + "\n" + VertexBody, PlainFragmentSource);
        current = plain;
    }

    /// <summary>True when the GPU accepted both programs.</summary>
    public bool IsValid => textured.IsValid && plain.IsValid;

    /// <summary>The material to draw with after <see cref="Use"/>: the chosen program's, its albedo set per draw.</summary>
    public Material Material => current.Material;

    /// <summary>Picks the program for the next draws: the one that samples the picture, or the plain one.</summary>
    public void Use(bool withTexture) => current = withTexture ? textured : plain;

    /// <summary>Sets the light of the frame in both programs: the direction the light travels and the fills.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientSky, Vector3 ambientGround)
    {
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        textured.SetLight(direction, color, ambientSky, ambientGround);
        plain.SetLight(direction, color, ambientSky, ambientGround);
    }

    /// <summary>Sets the per-draw switches of the chosen program, skipping uploads that would not change anything.</summary>
    public void SetSurface(bool unlit, Vector3 emissive) => current.SetSurface(unlit, emissive);

    /// <summary>
    /// Sets how merged geometry treats its fade groups: <paramref name="groupAlpha"/> null draws every vertex as
    /// it is; otherwise the solid pass leaves out the see-through groups, and the <paramref name="fadedPass"/>
    /// draws only those.
    /// </summary>
    public void SetFade(float[]? groupAlpha, bool fadedPass) => current.SetFade(groupAlpha, fadedPass);

    /// <summary>Sets the albedo colour and texture of the chosen program's material.</summary>
    public void SetAlbedo(Color color, Texture2D texture)
    {
        current.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        current.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> with the chosen program, placed by <paramref name="world"/> and seen through
    /// <paramref name="viewProjection"/>. The library's own mesh draw binds the program, the picture and the vertex
    /// array and unbinds them after every draw, and under software GL every bind makes the next draw work its
    /// state out anew; here they stay bound from one draw to the next until <see cref="EndDraws"/>.
    /// </summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, in Matrix4x4 viewProjection)
    {
        var p = current;
        if (ThroughLibrary)
        {
            RL.DrawMesh(mesh, p.Material, Matrix4x4.Transpose(world));
            return;
        }
        Rlgl.EnableShader(p.Shader.Id);
        var albedo = p.Material.Maps[(int)MaterialMapIndex.Albedo];
        var diffuse = new Vector4(albedo.Color.R, albedo.Color.G, albedo.Color.B, albedo.Color.A) / 255f;
        Rlgl.SetUniform(p.DiffuseLoc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        // The GL side reads these the way the library hands over its own matrices: the model-view-projection
        // turned over, and the inverse of the model (its transpose again once the GL side reads it), as the
        // library's mesh draw works them out.
        Rlgl.SetUniformMatrix(p.MvpLoc, Matrix4x4.Transpose(world * viewProjection));
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(p.NormalLoc, inverse);
        if (p == textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(albedo.Texture.Id);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>True to draw through the library's own mesh draw instead, which binds and unbinds everything each time.</summary>
    internal bool ThroughLibrary { get; set; }

    /// <summary>Unbinds what <see cref="Draw"/> left bound, before the library's own drawing goes on.</summary>
    public void EndDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Frees both programs and their materials.</summary>
    public void Dispose()
    {
        textured.Dispose();
        plain.Dispose();
    }

    private sealed class Program : IDisposable
    {
        public readonly Shader Shader;
        public Material Material;
        public readonly int MvpLoc, NormalLoc, DiffuseLoc;
        private readonly int lightDirLoc, lightColorLoc, ambientSkyLoc, ambientGroundLoc, unlitLoc, emissiveLoc, fadePassLoc, groupAlphaLoc;
        private float lastUnlit = -1f;
        private float lastFadePass = -1f;
        private Vector3 lastEmissive = new(-1f);

        public Program(string vertexSource, string fragmentSource)
        {
            Shader = RL.LoadShaderFromMemory(vertexSource, fragmentSource);
            lightDirLoc = RL.GetShaderLocation(Shader, "lightDir");
            lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
            ambientSkyLoc = RL.GetShaderLocation(Shader, "ambientSky");
            ambientGroundLoc = RL.GetShaderLocation(Shader, "ambientGround");
            unlitLoc = RL.GetShaderLocation(Shader, "unlit");
            emissiveLoc = RL.GetShaderLocation(Shader, "emissive");
            fadePassLoc = RL.GetShaderLocation(Shader, "fadePass");
            groupAlphaLoc = RL.GetShaderLocation(Shader, "groupAlpha");
            MvpLoc = RL.GetShaderLocation(Shader, "mvp");
            NormalLoc = RL.GetShaderLocation(Shader, "matNormal");
            DiffuseLoc = RL.GetShaderLocation(Shader, "colDiffuse");
            Material = RL.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public bool IsValid => RL.IsShaderValid(Shader);

        public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientSky, Vector3 ambientGround)
        {
            RL.SetShaderValue(Shader, lightDirLoc, direction, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, ambientSkyLoc, ambientSky, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, ambientGroundLoc, ambientGround, ShaderUniformDataType.Vec3);
        }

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

        public void SetFade(float[]? groupAlpha, bool fadedPass)
        {
            var pass = groupAlpha is null ? 0f : fadedPass ? 2f : 1f;
            if (pass != lastFadePass)
            {
                RL.SetShaderValue(Shader, fadePassLoc, pass, ShaderUniformDataType.Float);
                lastFadePass = pass;
            }
            if (groupAlpha is not null)
                RL.SetShaderValueV(Shader, groupAlphaLoc, groupAlpha, ShaderUniformDataType.Float, Math.Min(groupAlpha.Length, 64));
        }

        public void Dispose()
        {
            // The material's maps belong to us; the shader is unloaded on its own so the default one survives.
            RL.MemFree(Material.Maps);
            RL.UnloadShader(Shader);
        }
    }
}
