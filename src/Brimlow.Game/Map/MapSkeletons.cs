using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Map;

/// <summary>
/// The animated layers of the area backgrounds, as skeletons: "…/Land" is the area's picture breathing slowly,
/// "…/Clouds" three clouds drifting across its sky. Keys are "Map/AreaLayer/&lt;theme&gt;/&lt;layer&gt;".
/// </summary>
public static class MapSkeletons
{
    public static SkeletonData? Build(string key)
    {
        var parts = key.Split('/');
        if (parts.Length != 4 || !MapArt.Themes.Contains(parts[2])) return null;
        var theme = parts[2];
        return parts[3] switch
        {
            "Land" => Land(theme),
            "Clouds" => Clouds(theme),
            _ => null,
        };
    }

    static SkeletonData Land(string theme)
    {
        var data = new SkeletonData(theme + " land").Slot(new SkeletonSlot("Picture", Vector3.Zero));
        data.Skin(new SkeletonSkin("default").Attach("Picture", MapArt.Get(MapArt.AreaPicture(theme))));
        var clip = new AnimationClip("breathe", 12f, loop: true)
            .Track("Picture", AnimatedProperty.Scale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(6f, 1.015f), new Keyframe(12f, 1f)));
        return data.Animation(clip);
    }

    static SkeletonData Clouds(string theme)
    {
        var data = new SkeletonData(theme + " clouds");
        var skin = new SkeletonSkin("default");
        var cloud = MapArt.Get(MapArt.Cloud);
        (float y, float scale, float length, float phase)[] clouds = { (2.35f, 0.6f, 46f, 0f), (1.85f, 0.42f, 60f, 0.4f), (1.35f, 0.5f, 52f, 0.75f) };
        for (int i = 0; i < clouds.Length; i++)
        {
            var (y, scale, length, phase) = clouds[i];
            var name = "Cloud" + i;
            data.Slot(new SkeletonSlot(name, new Vector3(0f, y, 0f), 0f, scale, i + 1));
            skin.Attach(name, cloud);
            // Each cloud crosses from beyond the left edge to beyond the right, starting part-way so the sky is never empty.
            float from = -2.4f, to = 2.4f, start = from + (to - from) * phase;
            float tEdge = length * (1f - phase);
            float speed = (to - from) / length;
            var curve = new AnimationCurve(new Keyframe(0f, start, speed, speed), new Keyframe(tEdge, to, speed, 0f),
                new Keyframe(tEdge + 0.0001f, from, 0f, speed), new Keyframe(length, start, speed, speed));
            data.Animation(new AnimationClip(name + "Drift", length, loop: true).Track(name, AnimatedProperty.PositionX, curve));
        }
        return data.Skin(skin);
    }
}
