/*
 * Checks the camera effect components on a stepped GameHost. One test attaches a fixed-size
 * component to a camera and a background sprite, then compares the resulting world view with the
 * sprite's extents. The others drive a shake by hand and read its gain and the camera position
 * between steps.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

public class CameraEffectTests
{
    [Theory]
    [InlineData(1600, 900)]   // narrower than the 2:1 background: its full width stays in view
    [InlineData(2400, 900)]   // wider: its full height stays in view
    [InlineData(540, 1170)]
    public void TheFixedSizeKeepsTheWholeBackgroundInView(float width, float height)
    {
        using var host = new GameHost(screenSize: new Vector2(width, height));
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var bg = new SceneObject("bg").AddComponent<SpriteRenderer>();
        bg.Sprite = Sprite.FromImage(new PixelImage(200, 100), pixelsPerUnit: 10f); // 20 × 10 units
        var fit = new SceneObject("fit").AddComponent<VFXFixedCameraSize>();
        fit.background = bg;
        fit.camera = camera;
        host.Step();
        var view = camera.WorldRect;
        Assert.True(view.Width >= 20f - 1e-3f && view.Height >= 10f - 1e-3f, $"view {view} hides part of the background");
        // Tightness check: one side must match the background exactly. At 1600 by 900 the width
        // binds at 20 units, so the height comes out near 11.25.
        Assert.True(MathF.Abs(view.Width - 20f) < 1e-3f || MathF.Abs(view.Height - 10f) < 1e-3f, $"view {view} is larger than needed");
    }

    [Fact]
    public void AShakeJumpsToItsStrengthAndFallsBackToRest()
    {
        using var host = new GameHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, 2, -10);
        var shake = camera.SceneObject.AddComponent<VFXCameraShake>();
        shake.Shake(1.5f, 0f, 0f, 0.14f, Ease.Linear);
        host.Step(2);
        Assert.True(shake.AmplitudeGain > 1.2f);
        // The position must differ while the gain is up, otherwise the final comparison would pass
        // for a shake that never moved the camera.
        Assert.NotEqual(new Vector3(1, 2, -10), camera.Transform.Position);
        host.StepSeconds(0.2f);
        Assert.Equal(0f, shake.AmplitudeGain);
        // The gain is read first and the position only after one more step, so the camera may
        // settle a frame after the gain reaches zero.
        host.Step();
        Assert.Equal(new Vector3(1, 2, -10), camera.Transform.Position);
    }

    [Fact]
    public void AShakeWithoutACameraIsIgnored()
    {
        using var host = new GameHost();
        var shake = new SceneObject("no camera").AddComponent<VFXCameraShake>();
        Assert.True(shake.isInactive);
        shake.Shake(1f, 0f, 0f, 0.1f, Ease.Linear);
        host.Step();
        Assert.Equal(0f, shake.AmplitudeGain);
    }
}
