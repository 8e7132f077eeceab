using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>
/// The intros a level's start plays (the HUD's slides and pops, the camera's entry), the combo word and the bomb count's pop end with
/// their tweens back among the world's spares: kept by nothing, they took spares of the kinds the level-end banner
/// slides on and never gave them back, so a session drained those kinds level after level.
/// </summary>
public class UnheldTweenRecyclingTests
{
    public static TheoryData<string> Intros => new() { "slide down", "slide in", "booster pop", "camera", "combo word", "bomb count" };

    static Transform Play(string intro)
    {
        switch (intro)
        {
            case "camera":
            {
                var camera = new SceneObject("camera").AddComponent<VFXCameraOnSceneEnter>();
                camera.OnGameSceneLoaded();
                return camera.Transform;
            }
            case "bomb count":
            {
                var text = RectTransform.Create("bombs").SceneObject.AddComponent<BombCount_UIInGameText>();
                var counter = new SceneObject("in game").AddComponent<UIInGameManager>();
                counter.bombCounterEnable = true;
                counter.SetBombCountText(3);
                return text.Transform;
            }
            case "combo word":
            {
                var word = RectTransform.Create("word").SceneObject.AddComponent<WorldTravelersExpressions>();
                word.baseVisualRect = RectTransform.Create("base", word.Transform);
                word.confettiRect = RectTransform.Create("confetti", word.Transform);
                word.Animation();
                return word.baseVisualRect;
            }
        }
        var rect = RectTransform.Create("bar");
        UIOnGameSceneLoadedAnimation a = intro switch
        {
            "slide down" => rect.SceneObject.AddComponent<VFXUIMoveVertical>(),
            "slide in" => rect.SceneObject.AddComponent<VFXUIMoveHorizontal>(),
            _ => rect.SceneObject.AddComponent<VFXUIBoosterScaleAnimation>(),
        };
        if (a is VFXUIBoosterScaleAnimation pop) pop._yAxisAnim = true;
        a.PlayAnimationOnGameSceneLoaded();
        return rect;
    }

    [Theory]
    [MemberData(nameof(Intros))]
    public void An_intro_gives_its_tweens_back_when_it_ends(string intro)
    {
        using var host = new GameHost();
        var manager = TweenManager.Current;
        var target = Play(intro);
        var running = new List<Tween>();
        manager.TweensOf(target, running);
        Assert.NotEmpty(running);
        var kinds = running.Select(t => t.GetType()).Distinct().ToList();
        var before = kinds.Select(manager.SpareCount).ToList();

        host.StepSeconds(3f);

        Assert.False(running.Exists(t => t.IsActive));
        for (int i = 0; i < kinds.Count; i++) Assert.True(manager.SpareCount(kinds[i]) > before[i], $"{kinds[i].Name} not given back");
    }
}
