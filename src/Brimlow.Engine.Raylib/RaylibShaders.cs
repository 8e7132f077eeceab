using Raylib_cs;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// The backend's shaders by material shader name, loaded on first use. A material's floats and colours are
/// handed to the shader's uniforms of the same names. Unknown names draw as plain sprites.
/// </summary>
public static class RaylibShaders
{
    sealed class Entry
    {
        public string Source = "";
        public Shader Shader;
        public bool Loaded, Failed;
        // Room for every uniform a shader has: the first draw of an effect (a ripple) asks for its locations.
        public readonly Dictionary<string, int> Locations = new(16);
        public readonly UniformSink Sink = new();
    }

    static readonly Dictionary<string, Entry> _shaders = new()
    {
        [Material.DissolveShader] = new Entry { Source = DissolveSource },
        ["Mask/Cutoff"] = new Entry { Source = CutoffSource },
        [FullScreenPass.RippleShader] = new Entry { Source = RippleSource },
        [Material.FillShader] = new Entry { Source = FillSource },
    };

    /// <summary>Adds (or replaces) a fragment shader for materials naming <paramref name="name"/>.</summary>
    public static void Register(string name, string fragmentSource) => _shaders[name] = new Entry { Source = fragmentSource };

    public static bool Has(string name) => _shaders.ContainsKey(name);

    /// <summary>The shader for a name, loading it the first time; false when unknown or failed to compile.</summary>
    internal static bool TryGet(string name, out Shader shader)
    {
        shader = default;
        if (!_shaders.TryGetValue(name, out var e) || e.Failed) return false;
        if (!e.Loaded)
        {
            e.Loaded = true;
            e.Shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, e.Source);
            if (!Raylib_cs.Raylib.IsShaderValid(e.Shader))
            {
                e.Failed = true;
                Log.Error("Render", $"Shader '{name}' did not compile; materials using it draw as plain sprites.");
                return false;
            }
        }
        shader = e.Shader;
        return true;
    }

    /// <summary>Compiles the first shader not yet loaded; false once every one is.</summary>
    internal static bool PrepareNext()
    {
        foreach (var (name, e) in _shaders)
            if (!e.Loaded)
            {
                TryGet(name, out _);
                return true;
            }
        return false;
    }

    internal static void SetFloat(string name, Shader shader, string uniform, float value)
    {
        var loc = Location(name, shader, uniform);
        if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);
    }

    internal static void SetColor(string name, Shader shader, string uniform, Color c)
    {
        var loc = Location(name, shader, uniform);
        if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(shader, loc, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
    }

    static int Location(string name, Shader shader, string uniform)
    {
        var e = _shaders[name];
        if (!e.Locations.TryGetValue(uniform, out var loc))
        {
            loc = Raylib_cs.Raylib.GetShaderLocation(shader, uniform);
            e.Locations[uniform] = loc;
        }
        return loc;
    }

    /// <summary>Uploads a material's values to its shader (see <see cref="Material.UploadTo"/>).</summary>
    internal static void Upload(string name, Shader shader, Material m)
    {
        var sink = _shaders[name].Sink;
        sink.Bind(name, shader);
        m.UploadTo(sink);
    }

    /// <summary>One per shader, kept: the upload on every material draw makes nothing.</summary>
    sealed class UniformSink : IUniformSink
    {
        string _name = "";
        Shader _shader;

        public void Bind(string name, Shader shader) { _name = name; _shader = shader; }
        public void SetFloat(string uniform, float value) => RaylibShaders.SetFloat(_name, _shader, uniform, value);

        public void SetVector(string uniform, System.Numerics.Vector4 value)
        {
            var loc = Location(_name, _shader, uniform);
            if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(_shader, loc, value, ShaderUniformDataType.Vec4);
        }
    }

    internal static void UnloadAll()
    {
        foreach (var e in _shaders.Values)
        {
            if (e.Loaded && !e.Failed) Raylib_cs.Raylib.UnloadShader(e.Shader);
            e.Loaded = false;
            e.Locations.Clear();
        }
    }

    /// <summary>
    /// A picture filled from the bottom up to "_Percent" (0 empty, 1 full) of its texture's height, with a gently
    /// waving, brighter surface; above it the picture is not drawn. Pictures are expected to fill their own texture.
    /// </summary>
    const string FillSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Percent;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float up = 1.0 - fragTexCoord.y;
            float p = clamp(_Percent, 0.0, 1.0);
            float level = p * 1.04 - 0.02 + 0.02 * sin(fragTexCoord.x * 18.0) * (1.0 - p) * p * 4.0;
            if (up > level || p <= 0.0) discard;
            float rim = 1.0 - smoothstep(0.0, 0.05, level - up);
            c.rgb = mix(c.rgb, min(c.rgb * 1.35 + 0.08, vec3(1.0)), rim * step(p, 0.999));
            finalColor = c;
        }
        """;

    const string DissolveSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Dissolve;
        uniform float _EdgeWidth;
        uniform vec4 _EdgeColor;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
        float noise(vec2 p) {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float n = noise(fragTexCoord * 9.0) * 0.6 + noise(fragTexCoord * 27.0) * 0.4;
            float d = clamp(_Dissolve, 0.0, 1.0) * 1.02;
            if (n < d) discard;
            float edge = (1.0 - smoothstep(d, d + max(_EdgeWidth, 0.0001), n)) * step(0.001, d);
            c.rgb = mix(c.rgb, _EdgeColor.rgb, edge * _EdgeColor.a);
            finalColor = c;
        }
        """;

    /// <summary>
    /// A ripple over the picture drawn so far (texture0, bottom-left origin): a ring of radius "_Size" (view heights)
    /// spreads from "_ScreenPosition" (viewport xy), pushing the picture outward along its band and magnifying what it
    /// has passed by "_Magnification"; it weakens as "_Percent" runs from 0 to 1. "_Color" tints the band and
    /// "_InnerColor" the inside, each by its alpha; "_isCircle" 1 is round, 0 a square wave. "_Aspect" is width/height.
    /// Past the ring the picture is left as it is: discarded over the window itself, copied through with "_Fill" 1
    /// (the picture is a render target, and the quad is the only thing that paints its area).
    /// </summary>
    const string RippleSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _ScreenPosition;
        uniform float _Size;
        uniform float _Percent;
        uniform float _isCircle;
        uniform float _Magnification;
        uniform float _Aspect;
        uniform float _Fill;
        uniform vec4 _Color;
        uniform vec4 _InnerColor;
        out vec4 finalColor;
        void main() {
            vec2 uv = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
            float aspect = _Aspect > 0.0 ? _Aspect : 1.0;
            vec2 d = uv - _ScreenPosition.xy;
            d.x *= aspect;
            float dist = _isCircle > 0.5 ? length(d) : max(abs(d.x), abs(d.y));
            float radius = max(_Size, 0.0);
            float strength = 1.0 - clamp(_Percent, 0.0, 1.0);
            float width = max(radius * 0.35, 0.02);
            float band = (1.0 - smoothstep(0.0, width, abs(dist - radius))) * strength;
            float inside = (1.0 - smoothstep(radius - width, radius, dist)) * strength;
            // Past the ring, or once it has faded, the picture is as it was: leave it.
            if (strength <= 0.001 || dist > radius + width) {
                if (_Fill < 0.5) discard;
                finalColor = vec4(texture(texture0, uv).rgb, 1.0);
                return;
            }
            vec2 dir = dist > 0.0001 ? d / max(length(d), 0.0001) : vec2(0.0);
            // The band pushes the picture outward; inside it the picture is seen magnified about the centre.
            float mag = mix(1.0, _Magnification > 0.0 ? _Magnification : 1.0, inside);
            vec2 bent = d / mag - dir * band * 0.018;
            bent.x /= aspect;
            vec2 at = clamp(_ScreenPosition.xy + bent, vec2(0.0), vec2(1.0));
            vec3 c = texture(texture0, at).rgb;
            c = mix(c, _InnerColor.rgb, _InnerColor.a * inside * 0.5);
            c = mix(c, _Color.rgb, _Color.a * band);
            finalColor = vec4(c, 1.0);
        }
        """;

    const string CutoffSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float cutoff;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a <= cutoff) discard;
            finalColor = vec4(1.0);
        }
        """;
}
