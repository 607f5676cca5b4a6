using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// Shows a finished frame as seen with a colour-vision deficiency: each pixel goes to linear
/// light, through the simulation matrix of <see cref="ColourVisionMatrix"/>, and back to sRGB.
/// It runs once over the composed picture, after every layer has been blended, since what the
/// eye sees is the blend, not the layers. Loaded the first time a simulation is chosen.
/// </summary>
public sealed class ColourVisionShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 row0;
        uniform vec3 row1;
        uniform vec3 row2;
        out vec4 finalColor;
        vec3 toLinear(vec3 c) { return mix(c / 12.92, pow((c + 0.055) / 1.055, vec3(2.4)), step(vec3(0.04045), c)); }
        vec3 fromLinear(vec3 c) { return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(vec3(0.0031308), c)); }
        void main()
        {
            vec3 l = toLinear(clamp(texture(texture0, fragTexCoord).rgb, 0.0, 1.0));
            vec3 seen = clamp(vec3(dot(row0, l), dot(row1, l), dot(row2, l)), 0.0, 1.0);
            // The frame is opaque on screen, whatever alpha its blends left in the texture.
            finalColor = vec4(fromLinear(seen), 1.0);
        }
        """;

    private Shader _shader;
    private bool _loaded;
    private ColourVision _set = ColourVision.Normal;
    private int _row0, _row1, _row2;

    /// <summary>Loads the shader if need be and sets its matrix; false for normal vision or a shader the driver refused.</summary>
    public bool Prepare(ColourVision vision)
    {
        if (vision == ColourVision.Normal) return false;
        if (!_loaded)
        {
            _loaded = true;
            _shader = Raylib.LoadShaderFromMemory(null!, Fragment);
            _row0 = Raylib.GetShaderLocation(_shader, "row0");
            _row1 = Raylib.GetShaderLocation(_shader, "row1");
            _row2 = Raylib.GetShaderLocation(_shader, "row2");
        }
        if (!Raylib.IsShaderValid(_shader)) return false;
        if (vision != _set)
        {
            var m = ColourVisionMatrix.Of(vision);
            Raylib.SetShaderValue(_shader, _row0, new System.Numerics.Vector3(m[0], m[1], m[2]), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _row1, new System.Numerics.Vector3(m[3], m[4], m[5]), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _row2, new System.Numerics.Vector3(m[6], m[7], m[8]), ShaderUniformDataType.Vec3);
            _set = vision;
        }
        return true;
    }

    /// <summary>Draws a frame's texture over the whole window through the simulation set by <see cref="Prepare"/>.</summary>
    public void Show(Texture2D frame)
    {
        Raylib.BeginShaderMode(_shader);
        // A render texture is stored bottom up: a negative height turns it the right way.
        Raylib.DrawTextureRec(frame, new Rectangle(0, 0, frame.Width, -frame.Height), System.Numerics.Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_loaded && Raylib.IsShaderValid(_shader)) Raylib.UnloadShader(_shader);
        _loaded = false;
        _set = ColourVision.Normal;
    }
}
