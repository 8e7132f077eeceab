using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// A property bag the backend maps to a shader: floats, ints, colours, vectors and textures with offset and scale,
/// by property name. Well-known names: <see cref="ColorProperty"/> (tint), <see cref="DissolveProperty"/>
/// (0 whole … 1 gone) and <see cref="MainTextureProperty"/>. Unknown shaders draw as the plain sprite shader.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string DissolveProperty = "_Dissolve";
    public const string MainTextureProperty = "_MainTex";
    /// <summary>The shader of plain sprites: tint only.</summary>
    public const string SpriteShader = "Sprite";
    /// <summary>Sprites that dissolve by <see cref="DissolveProperty"/> (and may use "_EdgeColor", "_EdgeWidth").</summary>
    public const string DissolveShader = "Sprite/Dissolve";
    /// <summary>Draws a picture filled from the bottom up to its "_Percent" (0 to 1).</summary>
    public const string FillShader = "Sprite/Fill";

    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, Vector4> _vectors = new();
    readonly Dictionary<string, TextureSlot> _textures = new();

    // The accessors tweens of a property read and write through, made at its first tween and kept: effects tween
    // the same few properties on every play. Not copied with the material (a copy's tweens write the copy).
    Dictionary<string, PropertyTweenAccess>? _tweenAccess;

    internal sealed class PropertyTweenAccess
    {
        public readonly Func<float> GetFloat;
        public readonly Action<float> SetFloat;
        public readonly Func<Color> GetColor;
        public readonly Action<Color> SetColor;

        public PropertyTweenAccess(Material m, string property)
        {
            GetFloat = () => m.GetFloat(property);
            SetFloat = v => m.SetFloat(property, v);
            GetColor = () => m.GetColor(property);
            SetColor = c => m.SetColor(property, c);
        }
    }

    /// <summary>Makes now what the first tween of the property would make (an effect's material made at a level's start).</summary>
    public void PrepareTweensOf(string property) => TweenAccessOf(property);

    internal PropertyTweenAccess TweenAccessOf(string property)
    {
        _tweenAccess ??= new Dictionary<string, PropertyTweenAccess>();
        if (!_tweenAccess.TryGetValue(property, out var access)) _tweenAccess[property] = access = new PropertyTweenAccess(this, property);
        return access;
    }

    public Material(string shader = SpriteShader, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with the same shader and values (a renderer's own instance).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._ints) _ints[p.Key] = p.Value;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._vectors) _vectors[p.Key] = p.Value;
        foreach (var p in source._textures) _textures[p.Key] = p.Value;
    }

    public string Name { get; set; }
    public string Shader { get; set; }
    /// <summary>Bumped on every change, so a backend can tell when to upload uniforms again.</summary>
    public int Revision { get; private set; }

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }
    public Texture2D? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _ints.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public bool HasColor(string name) => _colors.ContainsKey(name);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) { _floats[name] = value; Revision++; }
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetInt(string name, int value) { _ints[name] = value; Revision++; }
    /// <summary>Unset colours read white (a tint that changes nothing).</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.White;
    public void SetColor(string name, Color value) { _colors[name] = value; Revision++; }
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Revision++; }

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v.Texture : null;
    public void SetTexture(string name, Texture2D? texture) { _textures[name] = Slot(name) with { Texture = texture }; Revision++; }
    public Vector2 GetTextureOffset(string name) => Slot(name).Offset;
    public void SetTextureOffset(string name, Vector2 offset) { _textures[name] = Slot(name) with { Offset = offset }; Revision++; }
    public Vector2 GetTextureScale(string name) => Slot(name).Scale;
    public void SetTextureScale(string name, Vector2 scale) { _textures[name] = Slot(name) with { Scale = scale }; Revision++; }

    TextureSlot Slot(string name) => _textures.TryGetValue(name, out var s) ? s : new TextureSlot(null, Vector2.Zero, Vector2.One);

    // Views whose enumerators are the dictionaries' own structs: a backend walks them on every material draw, and
    // an IEnumerable would box an enumerator each time.
    public Values<float> Floats => new(_floats);
    public Values<Color> Colors => new(_colors);
    public Values<Vector4> Vectors => new(_vectors);
    public Values<int> Ints => new(_ints);

    /// <summary>A material's values of one kind, by property name; walked without allocating.</summary>
    public readonly struct Values<T>(Dictionary<string, T> values)
    {
        public int Count => values.Count;
        public Dictionary<string, T>.Enumerator GetEnumerator() => values.GetEnumerator();
    }

    /// <summary>
    /// Hands the material's values to a shader's uniforms of the same names: the shader's defaults first, then every
    /// float, int, colour (but the tint, which is the vertex colour) and vector it holds.
    /// </summary>
    public void UploadTo(IUniformSink sink)
    {
        if (Shader == DissolveShader)
        {
            sink.SetFloat("_EdgeWidth", 0.06f);
            sink.SetVector("_EdgeColor", new Vector4(1f, 0.75f, 0.3f, 1f));
        }
        foreach (var p in _floats) sink.SetFloat(p.Key, p.Value);
        foreach (var p in _colors) if (p.Key != ColorProperty) sink.SetVector(p.Key, new Vector4(p.Value.R, p.Value.G, p.Value.B, p.Value.A));
        foreach (var p in _ints) sink.SetFloat(p.Key, p.Value);
        foreach (var p in _vectors) sink.SetVector(p.Key, p.Value);
    }

    public override string ToString() => $"{Name} ({Shader})";

    readonly record struct TextureSlot(Texture2D? Texture, Vector2 Offset, Vector2 Scale);
}

/// <summary>Where a material's values go when it is drawn: a backend's shader uniforms, by name.</summary>
public interface IUniformSink
{
    void SetFloat(string uniform, float value);
    void SetVector(string uniform, Vector4 value);
}
