using System.Numerics;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine;

/// <summary>What a track animates on the object at its path.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, Scale,
    RotationZ,
    ColorR, ColorG, ColorB, Alpha,
    /// <summary>Active while the curve is above 0.5.</summary>
    Active,
    /// <summary>A float on the sprite renderer's own material; <see cref="AnimationTrack.MaterialProperty"/> names it.</summary>
    MaterialFloat,
}

/// <summary>One animated property of one object (found by a path of child names from the animator's object; "" is itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    /// <summary>A track that swaps the sprite: each sprite shows from its time on.</summary>
    public AnimationTrack(string path, params (float Time, Sprite Sprite)[] sprites)
    {
        Path = path;
        Property = AnimatedProperty.Active;
        Curve = new AnimationCurve();
        Sprites = sprites.OrderBy(s => s.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public AnimationCurve Curve { get; }
    public (float Time, Sprite Sprite)[]? Sprites { get; }
    public string MaterialProperty { get; init; } = Material.DissolveProperty;

    /// <summary>Applies the track at <paramref name="time"/> to <paramref name="target"/>.</summary>
    internal void Apply(Transform target, SpriteRenderer? renderer, float time)
    {
        if (Sprites != null)
        {
            if (renderer == null || Sprites.Length == 0) return;
            var s = Sprites[0].Sprite;
            foreach (var k in Sprites) { if (k.Time <= time) s = k.Sprite; else break; }
            renderer.Sprite = s;
            return;
        }
        var v = Curve.Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.PositionX: { var p = target.LocalPosition; p.X = v; target.LocalPosition = p; break; }
            case AnimatedProperty.PositionY: { var p = target.LocalPosition; p.Y = v; target.LocalPosition = p; break; }
            case AnimatedProperty.PositionZ: { var p = target.LocalPosition; p.Z = v; target.LocalPosition = p; break; }
            case AnimatedProperty.ScaleX: { var s = target.LocalScale; s.X = v; target.LocalScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = target.LocalScale; s.Y = v; target.LocalScale = s; break; }
            case AnimatedProperty.Scale: target.LocalScale = new Vector3(v, v, target.LocalScale.Z); break;
            case AnimatedProperty.RotationZ: target.LocalRotation = Mathf.ZRotation(v); break;
            case AnimatedProperty.Active: target.SceneObject.SetActive(v > 0.5f); break;
            case AnimatedProperty.MaterialFloat: renderer?.Material.SetFloat(MaterialProperty, v); break;
            default:
                if (renderer == null) return;
                var c = renderer.Color;
                if (Property == AnimatedProperty.ColorR) c.R = v;
                else if (Property == AnimatedProperty.ColorG) c.G = v;
                else if (Property == AnimatedProperty.ColorB) c.B = v;
                else c.A = v;
                renderer.Color = c;
                break;
        }
    }
}

/// <summary>A named event at a time of a clip; the animator raises it when its time is passed.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>A clip: property tracks over <see cref="Length"/> seconds, plus timed events. Defined in code.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; set; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip Track(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Tracks.Add(new AnimationTrack(path, property, curve));
        return this;
    }

    public AnimationClip Event(float time, string name)
    {
        Events.Add(new AnimationEvent(time, name));
        return this;
    }

    public override string ToString() => $"{Name} ({Length}s)";
}
