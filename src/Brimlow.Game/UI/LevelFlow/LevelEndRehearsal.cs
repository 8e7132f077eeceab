using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Vfx;

namespace Brimlow.UI;

/// <summary>
/// At a level's start: the tweens of kinds its end plays are made on stand-ins and played through once, for the world
/// to hand out again at the end (a world's first level end made them in its frames). The banner's drop
/// (<see cref="VFXUISmallPopUpAnim"/>), the HUD bar's and the camera's slide away, the won screen's kit, and the win's
/// hint, shade, spawner flights and close (<see cref="UIPopup_LevelWinBombs"/>), each as many at once as the end plays them.
/// Nothing the player sees is tweened: the stand-ins are asleep.
/// </summary>
public static class LevelEndRehearsal
{
    sealed class StandIns
    {
        public RectTransform? Rect;
        public Image? Image;
        public Transform? Body;
        public readonly Vector3[] Path = new Vector3[3];
        public readonly List<VFXUIMoveHorizontalOut> Horizontals = new();
        public readonly List<VFXUIMoveVerticalOut> Verticals = new();
    }

    // The HUD's pieces that slide away at the end, at least one each way (the bar of a HUD still being built).
    static (int Horizontal, int Vertical) HudSliders(StandIns s)
    {
        EngineObject.FindObjectsOfType(s.Horizontals, includeInactive: true);
        EngineObject.FindObjectsOfType(s.Verticals, includeInactive: true);
        var counts = (Math.Max(1, s.Horizontals.Count), Math.Max(1, s.Verticals.Count));
        s.Horizontals.Clear();
        s.Verticals.Clear();
        return counts;
    }

    /// <param name="spawnersAtOnce">The win's spawners in flight at once, each with its scale and its path.</param>
    public static void Run(int spawnersAtOnce)
    {
        var s = World.Current.GetService(static () => new StandIns());
        if (!s.Rect.Exists() || !s.Image.Exists() || !s.Body.Exists())
        {
            var rect = RectTransform.Create("LevelEndTweenStandIn");
            rect.SceneObject.SetActive(false);
            EngineObject.DontDestroyOnLoad(rect.SceneObject);
            s.Rect = rect;
            s.Image = rect.SceneObject.AddComponent<Image>();
            s.Body = new SceneObject("LevelEndFlightStandIn", rect).Transform;
        }
        var sliders = HudSliders(s);
        var r = s.Rect!;
        var image = s.Image!;
        var body = s.Body!;
        TweenManager.Current.Rehearse(1, () =>
        {
            // The banner: its shade and its drop, bump and exit.
            image.DoFade(1f, 0f).SetRecyclable();
            var drop = Tween.Sequence().SetTarget(r).SetRecyclable();
            for (int i = 0; i < 3; i++) drop.Append(r.DoAnchorPos(Vector2.Zero, 0f).SetRecyclable());
            // The HUD's pieces sliding away, at the banner's end and again at the win's close (the first slides still
            // run), and the camera's bump and exit.
            for (int i = 0; i < 2 * sliders.Vertical; i++) r.DoAnchorPosY(0f, 0f).SetRecyclable();
            for (int i = 0; i < 2 * sliders.Horizontal; i++) r.DoAnchorPosX(0f, 0f).SetRecyclable();
            var exit = Tween.Sequence().SetTarget(body).SetRecyclable();
            exit.Append(body.DoMoveX(0f, 0f).SetRecyclable());
            exit.Append(body.DoMoveX(0f, 0f).SetRecyclable());
            // The won screen's backpack kit sliding up and settling.
            Tween.Sequence().SetTarget(r).SetRecyclable().Append(r.DoAnchorPosY(0f, 0f).SetRecyclable()).Append(r.DoAnchorPosY(0f, 0f).SetRecyclable());
            // The win's hint and shade in, their way out, and each spawner's growth and curve.
            r.DoScale(1f, 0f).SetRecyclable();
            image.DoFade(1f, 0f).SetRecyclable();
            Tween.Sequence().SetTarget(r).SetRecyclable().Append(r.DoScale(0f, 0f).SetRecyclable()).Join(image.DoFade(0f, 0f).SetRecyclable());
            for (int i = 0; i < spawnersAtOnce; i++)
            {
                body.DoScale(1f, 0f).SetRecyclable();
                Tween.Sequence().SetTarget(body).SetRecyclable()
                    .Append(body.DoPath(s.Path, 0.45f, PathType.CubicBezier, PathMode.Sidescroller2D, 10).SetRecyclable());
            }
        });
    }
}
