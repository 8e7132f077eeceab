using System.Numerics;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Vfx;

/// <summary>A run of frames of one sheet over a duration, ending in a loop, a ping-pong, a stop or another run.</summary>
public class TextureAnimation
{
    public const string MainTexProperty = "_MainTex";

    public AnimatedTexture animatedTex = new();
    public int startAtFrame;
    public int endAtFrame;
    public float animationDuration = 1f;
    public bool loop = true;
    public bool pingpong;
    public int goToAnimationOnEnd = -1;
    [JsonIgnore] public float mTimePlayed;
    [JsonIgnore] public bool mPlaying;
    [JsonIgnore] public int mDeltaFrames;
    [JsonIgnore] public float mTimePerFrame;
    [JsonIgnore] public (Vector2 offset, Vector2 scale) mUVDataThisFrame;
    [JsonIgnore] public float mTimeToUseForFrameCalc;
    [JsonIgnore] public bool mSendEndedNotification;

    /// <summary>The frame showing now, as the last update chose it.</summary>
    [JsonIgnore] public int CurrentFrame { get; private set; }

    public void InitTexture()
    {
        animatedTex.Init();
        mDeltaFrames = endAtFrame - startAtFrame;
        mTimePerFrame = animationDuration / (endAtFrame - startAtFrame + 1);
        CurrentFrame = startAtFrame;
        mUVDataThisFrame = animatedTex.getUVsForFrame(startAtFrame);
    }

    public void Play() => mPlaying = true;
    public void Pause() => mPlaying = false;
    public void Stop() { mPlaying = false; mTimePlayed = 0f; }

    public Texture2D? getTexture() { InitTexture(); return animatedTex.textureWithFrames; }
    public Texture2D? getSecondaryTexture() { InitTexture(); return animatedTex.secondaryTextureWithFrames; }

    /// <summary>Advances the run's clock; true when a run without a loop ended and hands over to another.</summary>
    public bool UpdateTime(float aDeltaTime)
    {
        mSendEndedNotification = false;
        if (!mPlaying) return false;
        float d = animationDuration;
        float t = mTimePlayed + aDeltaTime;
        mTimePlayed = mTimeToUseForFrameCalc = t;
        if (t <= d) return false;
        if (loop)
        {
            mTimePlayed = mTimeToUseForFrameCalc = t - d;
            return false;
        }
        if (pingpong)
        {
            float p = mTimePerFrame;
            if (t <= 2f * d - 2f * p) mTimeToUseForFrameCalc = 2f * d - p - t;
            else mTimePlayed = mTimeToUseForFrameCalc = t - (2f * d - 2f * p);
            return false;
        }
        mTimePlayed = mTimeToUseForFrameCalc = d;
        if (goToAnimationOnEnd < 0) return false;
        mSendEndedNotification = true;
        return true;
    }

    /// <summary>Advances and shows the frame of the moment on the material (mirrored sideways when asked).</summary>
    public bool Update(float aDeltaTime, Material aMaterial, bool aXFlipped)
    {
        UpdateTime(aDeltaTime);
        if (!mPlaying) return mSendEndedNotification;
        int frame = startAtFrame;
        if (mDeltaFrames != 0)
        {
            float q = mTimeToUseForFrameCalc / mTimePerFrame;
            int steps = mDeltaFrames < 0 ? (int)MathF.Ceiling(q) : (int)MathF.Floor(q);
            frame = mTimePlayed >= animationDuration && !pingpong ? endAtFrame : startAtFrame + steps;
        }
        // The cell is worked out anew each frame, so a mirror is applied once, a single-frame run included.
        CurrentFrame = frame;
        mUVDataThisFrame = animatedTex.getUVsForFrame(frame);
        if (aXFlipped)
        {
            var (offset, scale) = mUVDataThisFrame;
            mUVDataThisFrame = (new Vector2(offset.X + scale.X, offset.Y), new Vector2(-scale.X, scale.Y));
        }
        updateUVsForMaterial(aMaterial, MainTexProperty);
        updateUVsForMaterial(aMaterial, animatedTex.secondaryTexturePropertyName);
        return mSendEndedNotification;
    }

    public void updateUVsForMaterial(Material aMaterial, string property)
    {
        aMaterial.SetTextureOffset(property, mUVDataThisFrame.offset);
        aMaterial.SetTextureScale(property, mUVDataThisFrame.scale);
    }
}
