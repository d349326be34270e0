using Raylib_cs;
using Skulk.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.UI;

/// <summary>
/// The program the interface's fills (rectangles, rounded panels, circles, rings, outlines, triangles) are drawn
/// with: the vertex colour and nothing else. The library's own program samples its white texel for every pixel
/// of a fill and multiplies by it, and under software GL that filtered lookup is most of what a blended pixel
/// costs; white times a colour is that colour, so the pixels stay the same. Needs an open window.
/// </summary>
internal sealed class FlatFills : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private Shader program;
    private bool active;

    /// <summary>True (the default) to draw fills with this program; false leaves them to the library's own.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Switches to this program for a fill and back to the library's for anything with a picture (text, icons);
    /// the batch is only sent on a switch, so fills in a row still go as one draw.
    /// </summary>
    public void Use(bool fill)
    {
        var want = fill && Enabled;
        if (want == active) return;
        if (want && program.Id == 0)
        {
            program = RL.LoadShaderFromMemory(VertexSource, LitShader.PlainFragmentSource);
            if (!RL.IsShaderValid(program))
            {
                Enabled = false;
                return;
            }
        }
        if (want) RL.BeginShaderMode(program);
        else RL.EndShaderMode();
        active = want;
    }

    /// <summary>Frees the program.</summary>
    public void Dispose()
    {
        Use(false);
        if (program.Id != 0) RL.UnloadShader(program);
        program = default;
    }
}
