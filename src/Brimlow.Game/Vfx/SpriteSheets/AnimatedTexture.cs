using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Vfx;

/// <summary>A sprite sheet: one texture holding a grid of frames, and where each frame's cell lies on it.</summary>
public class AnimatedTexture
{
    public Texture2D? textureWithFrames;
    public bool useSecondaryTexture;
    public string secondaryTexturePropertyName = "_SecondaryTex";
    public Texture2D? secondaryTextureWithFrames;
    public bool updateSecondaryColorProperty;
    public string secondaryColorPropertyName = "_Color";
    public ColorRGBColorDictionary secondaryTextureColor = new();
    public int numberOfFramesHorizontal = 1;
    public int numberOfFramesVertical = 1;
    public bool needsFlip = true;
    [JsonIgnore] public float mOneFrameUstep, mOneFrameVstep;

    public void Init()
    {
        mOneFrameUstep = 1f / Math.Max(1, numberOfFramesHorizontal);
        mOneFrameVstep = 1f / Math.Max(1, numberOfFramesVertical);
    }

    /// <summary>
    /// The texture offset and scale that show frame <paramref name="aFrameNumber"/>: counted from 0 along rows from the
    /// bottom, or, mirrored, from 1 along rows from the top (frame 1 is the top-left cell).
    /// </summary>
    public (Vector2 offset, Vector2 scale) getUVsForFrame(int aFrameNumber)
    {
        int h = Math.Max(1, numberOfFramesHorizontal), v = Math.Max(1, numberOfFramesVertical);
        int r = aFrameNumber / h;
        int c = aFrameNumber - r * h;
        if (!needsFlip) return (new Vector2((float)c / h, (float)r / v), new Vector2(1f / h, 1f / v));
        if (c == 0) { r -= 1; c = h; }
        return (new Vector2((float)c / h, 1f - (float)r / v), new Vector2(-1f / h, -1f / v));
    }
}
