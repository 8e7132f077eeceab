/*
 * Checks how the area backdrop chooses between a still picture and animated layers, when it
 * rebuilds them and how it is scaled to the camera. Backdrop sets the feature flags, loads a menu
 * and a game scene side by side and builds the background in the menu. The tests then switch
 * scene, flag or area and call UpdateAreaBackground, comparing LayerBuildCount and object identity
 * to tell a rebuild from a mere change of state.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Map;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Map;

/// <summary>The area backdrop: picture or animated layers by the flags, rebuilt only when the area changes.</summary>
public class AreaBackgroundTests
{
    sealed class Backdrop : IDisposable
    {
        public readonly PlayerHost Player = new();
        public UIElement_Background Background = null!;
        readonly Dictionary<string, Scene> _scenes = new();

        public Backdrop(bool animation = true, bool menuPause = false, bool gamePause = false)
        {
            // The flags are set before the background is built, so its first update already
            // follows them. Both play flags stay on, and a test varies only the animation and the
            // pauses.
            Flagger.TrySetFlagActive(UIElement_Background.BackgroundAnimationFlag, animation);
            Flagger.TrySetFlagActive(UIElement_Background.MainMenuPlayFlag, true);
            Flagger.TrySetFlagActive(UIElement_Background.MainMenuPauseFlag, menuPause);
            Flagger.TrySetFlagActive(UIElement_Background.GamePlayFlag, true);
            Flagger.TrySetFlagActive(UIElement_Background.GamePauseFlag, gamePause);
            var world = Player.Host.World;
            foreach (var name in new[] { Sceny.MAIN_MENU_SCENE_NAME, Sceny.GAME_SCENE_NAME })
            {
                world.Scenes.Register(name, _ => { });
                // Additive loading keeps both scenes open, so In only has to change which one is
                // active and the background survives the switch.
                _scenes[name] = world.Scenes.Load(name, additive: true);
            }
            In(Sceny.MAIN_MENU_SCENE_NAME);
            Background = HomePageBuilder.BuildBackground(new SceneObject("Menu").Transform);
            Player.Host.Step();
        }

        public void In(string scene) => Player.Host.World.Scenes.SetActiveScene(_scenes[scene]);

        public void Dispose() => Player.Dispose();
    }

    [Fact]
    public void Layers_are_built_once_per_area_and_a_scene_change_in_the_same_area_only_freezes_them()
    {
        // With the game's pause flag on, the layers run at time scale 1 in the menu and stand at 0
        // in the game scene.
        using var b = new Backdrop(gamePause: true);
        var bg = b.Background;
        Assert.Equal(1, bg.LayerBuildCount);
        Assert.Equal(2, bg._animationLayers.Count);
        Assert.False(bg._mainBackgroundSR!.Enabled);
        Assert.All(bg._trackEntryList, e => Assert.Equal(1f, e.TimeScale));
        var firstLayer = bg._animationLayers[0];

        b.In(Sceny.GAME_SCENE_NAME);
        bg.UpdateAreaBackground();
        Assert.Equal(1, bg.LayerBuildCount);
        // The same object as before proves that the layers were kept, which the build count alone
        // would not show.
        Assert.Same(firstLayer, bg._animationLayers[0]);
        Assert.All(bg._trackEntryList, e => Assert.Equal(0f, e.TimeScale));

        b.In(Sceny.MAIN_MENU_SCENE_NAME);
        // Another area does cause a rebuild: the count goes to 2, the old layers are destroyed and
        // the picture behind them changes as well.
        bg.UpdateAreaBackground(1);
        Assert.Equal(2, bg.LayerBuildCount);
        Assert.False(firstLayer.Exists());
        Assert.Same(MapArt.Get(MapArt.AreaPicture("Coral")), bg._mainBackgroundSR.Sprite);
    }

    [Fact]
    public void Without_the_animation_flag_the_picture_shows_and_old_layers_hide()
    {
        using var b = new Backdrop();
        var bg = b.Background;
        var layer = bg._animationLayers[0];
        Flagger.TrySetFlagActive(UIElement_Background.BackgroundAnimationFlag, false);
        bg.UpdateAreaBackground(3);
        Assert.True(bg._mainBackgroundSR!.Enabled);
        // The layer is only switched off, not destroyed, and the build count stays at 1 although
        // the area has changed.
        Assert.False(layer.SceneObject.ActiveSelf);
        Assert.Equal(1, bg.LayerBuildCount);
        Assert.Same(MapArt.Get(MapArt.AreaPicture("Dunes")), bg._mainBackgroundSR.Sprite);
    }

    [Fact]
    public void An_area_without_a_picture_leaves_the_backdrop_as_it_was()
    {
        using var b = new Backdrop();
        var bg = b.Background;
        var sprite = bg._mainBackgroundSR!.Sprite;
        AreaManager.Instance.GetAreaDataAtIndex(2).BackgroundSprite = null;
        bg.UpdateAreaBackground(2);
        Assert.Same(sprite, bg._mainBackgroundSR.Sprite);
        Assert.Equal(1, bg.LayerBuildCount);
        // The area index stays at 0 too, so the background still counts as showing the first area
        // and not the one it could not show.
        Assert.Equal(0, bg._lastAreaIndex);
    }

    [Fact]
    public void A_uniform_fit_from_an_uneven_requirement_does_not_count_as_fitting()
    {
        using var b = new Backdrop(animation: false);
        var bg = b.Background;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        b.Player.Host.World.MainCamera = camera;
        camera.OrthographicSize = 5f;
        b.Player.Host.World.Input.SetScreenSize(new System.Numerics.Vector2(800, 1170));
        var need = bg.CalculateNewBackgroundScale();
        // Guards the test's premise: with this screen size the two axes need different scales, so
        // no single scale can satisfy both.
        Assert.True(MathF.Abs(need.X - need.Y) > 0.01f);
        bg.AdjustSpriteToFitCameraView();
        Assert.False(bg.DoesBackgroundFitToScreen());
        // Applying the uneven scale itself meets both axes, which shows that the check fails above
        // because of the uniform scale and not because of the screen size.
        bg.Transform.LocalScale = need;
        Assert.True(bg.DoesBackgroundFitToScreen());
    }
}
