using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// Draws the app as seen with a colour-vision deficiency: every fragment goes to linear light,
/// through the simulation matrix of <see cref="ColourVisionMatrix"/>, and back to sRGB. Loaded
/// the first time a simulation is chosen; as drawn, nothing changes and nothing is loaded.
/// </summary>
public sealed class ColourVisionShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 row0;
        uniform vec3 row1;
        uniform vec3 row2;
        out vec4 finalColor;
        vec3 toLinear(vec3 c) { return mix(c / 12.92, pow((c + 0.055) / 1.055, vec3(2.4)), step(vec3(0.04045), c)); }
        vec3 fromLinear(vec3 c) { return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(vec3(0.0031308), c)); }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 l = toLinear(clamp(c.rgb, 0.0, 1.0));
            vec3 seen = clamp(vec3(dot(row0, l), dot(row1, l), dot(row2, l)), 0.0, 1.0);
            finalColor = vec4(fromLinear(seen), c.a);
        }
        """;

    private Shader _shader;
    private bool _loaded;
    private ColourVision _set = ColourVision.Normal;
    private int _row0, _row1, _row2;

    /// <summary>Starts drawing through the simulation; false (and nothing started) for normal vision or a shader the driver refused.</summary>
    public bool Begin(ColourVision vision)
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
        Raylib.BeginShaderMode(_shader);
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_loaded && Raylib.IsShaderValid(_shader)) Raylib.UnloadShader(_shader);
        _loaded = false;
    }
}
