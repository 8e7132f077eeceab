/*
 * Draws one node of the home-page level path and plays the hand-over of the current look from a
 * won node to the one after it. OnEnable and ResetLook set a look at once, choosing it from
 * isCurrent and isFinished. ChangeAnimation instead shrinks this node over time, waits, then calls
 * TransitionToCurrentLevelAnim on the next node, whose growth ends in OnBecameCurrent, where the
 * flags, input and play control catch up. Both nodes work on the path's currentLevelIndex and on
 * one snapBorder frame, so the steps must run in that order. Sizes and positions are derived from
 * resting values cached before the first look is applied.
 */
using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>One level on the home-page path: finished, current (grown, green, with the play button) or next (grey).</summary>
public class VFXUILevelContainer : Behaviour
{
    public const string State = "state";
    /// <summary>
    /// These numbers go to the animator's "state" integer as they are, so its transitions must
    /// agree with them.
    /// </summary>
    public const int FinishedState = 0, CurrentState = 1, NextState = 2;

    public Image? greenBorder, grayBorder, starRect, starBorder;
    public Text? text;
    public Sprite? greenStarBorder, grayStarBorder;
    public ScrollSnap? scrolParent;
    public RectTransform? content;
    public ParticleSystem? starParticle;
    public VFXUISnapCurrentLevel? snapBorder;
    public VFXUIHomePageCurrentLevelButton? LevelButton;
    public Animator? animator;

    /// <summary>
    /// At most one should be true; if both are, OnEnable and ResetLook pick the finished look.
    /// </summary>
    public bool isCurrent, isFinished;
    public int LevelIndex;
    public float scaleDelta = 1.53f;

    /// <summary>
    /// Resting values written by CacheDefaults. textDefaultSize holds the text's local scale, not
    /// its size, so it is applied to LocalScale.
    /// </summary>
    public Vector2 defaultDelta, starBorderDelta, textDefaultSize, textDefaultPos, starBorderDefaultPos;
    bool _cached;

    /// <summary>The look last set: finished 0, current 1, next 2.</summary>
    public int Look { get; private set; } = -1;

    RectTransform Rt => RectTransform.Of(SceneObject);
    /// <summary>
    /// Gives null for a missing component, so the "is { }" tests in the look and transition methods
    /// simply skip a part the layout left out.
    /// </summary>
    static RectTransform? RtOf(Component? c) => c.Exists() ? RectTransform.Of(c!.SceneObject) : null;

    protected override void OnEnable()
    {
        CacheDefaults();
        if (isCurrent && !isFinished) CurrentLevel();
        else if (!isCurrent && !isFinished) NextLevel();
        else FinishedLevel();
    }

    /// <summary>
    /// Reads the resting layout once, before any look changes it. Reading again from a grown node
    /// would compound the growth: a width of 100 becomes 153 at a scaleDelta of 1.53, then about
    /// 234.
    /// </summary>
    void CacheDefaults()
    {
        if (_cached) return;
        _cached = true;
        defaultDelta = Rt.SizeDelta;
        if (RtOf(starBorder) is { } star) { starBorderDelta = star.SizeDelta; starBorderDefaultPos = star.AnchoredPosition; }
        if (RtOf(text) is { } t) { textDefaultSize = new Vector2(t.LocalScale.X, t.LocalScale.Y); textDefaultPos = t.AnchoredPosition; }
    }

    void SetState(int state)
    {
        // Look is set even without an animator, so it can be relied on for nodes that have none.
        Look = state;
        if (animator.Exists()) animator!.SetInteger(State, state);
    }

    static void Alpha(Graphic? g, float a) { if (g.Exists()) g!.Color = g.Color.WithAlpha(a); }

    public void CurrentLevel()
    {
        CacheDefaults();
        Rt.DoKill();
        // Computed from the cached default rather than the present size, so calling this twice
        // leaves the same result.
        Rt.SizeDelta = defaultDelta * scaleDelta;
        if (RtOf(starBorder) is { } star)
        {
            star.SizeDelta = starBorderDelta * scaleDelta;
            star.AnchoredPosition = new Vector2(star.AnchoredPosition.X, starBorderDefaultPos.Y + 5f);
        }
        if (RtOf(text) is { } t)
        {
            t.LocalScale = new Vector3(textDefaultSize.X * scaleDelta, textDefaultSize.Y * scaleDelta, 0f);
            t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, textDefaultPos.Y - 25f);
        }
        SetState(CurrentState);
        Alpha(greenBorder, 1f);
        Alpha(grayBorder, 0f);
        Alpha(starRect, 0f);
        if (starBorder.Exists()) starBorder!.Sprite = greenStarBorder;
        isCurrent = true;
        // The check keeps a single play control on the node, as ResetLook can apply this look
        // repeatedly.
        if (GetComponent<UIElement_CurrentLevelButton>() == null) SceneObject.AddComponent<UIElement_CurrentLevelButton>();
    }

    /// <summary>
    /// Changes colours, sprite and state but not size or isCurrent; a grown node has to be shrunk
    /// first, as ResetLook does.
    /// </summary>
    public void FinishedLevel()
    {
        CacheDefaults();
        Alpha(greenBorder, 1f);
        Alpha(grayBorder, 0f);
        Alpha(starBorder, 1f);
        Alpha(starRect, 1f);
        SetState(FinishedState);
        if (starBorder.Exists()) starBorder!.Sprite = greenStarBorder;
        isFinished = true;
    }

    public void NextLevel()
    {
        CacheDefaults();
        Alpha(greenBorder, 0f);
        Alpha(grayBorder, 1f);
        Alpha(starRect, 0f);
        SetState(NextState);
        if (starBorder.Exists()) starBorder!.Sprite = grayStarBorder;
        isFinished = false;
    }

    /// <summary>Puts the node back to its resting size and one look at once (the menu's re-sync after levels it did not see).</summary>
    public void ResetLook(bool current, bool finished)
    {
        CacheDefaults();
        // Running tweens are stopped before the resting values are written, otherwise they would
        // go on overwriting them.
        Rt.DoKill();
        Rt.SizeDelta = defaultDelta;
        Rt.LocalScale = Vector3.One;
        if (RtOf(starBorder) is { } star) { star.DoKill(); star.SizeDelta = starBorderDelta; star.AnchoredPosition = starBorderDefaultPos; star.LocalScale = Vector3.One; }
        if (RtOf(text) is { } t) { t.DoKill(); t.LocalScale = new Vector3(textDefaultSize.X, textDefaultSize.Y, 1f); t.AnchoredPosition = textDefaultPos; }
        if (GetComponent<UIElement_CurrentLevelButton>() is { } button && !current) Destroy(button);
        isCurrent = current;
        isFinished = finished;
        // The look is applied last because CurrentLevel enlarges the size and offsets just
        // restored.
        if (current && !finished) CurrentLevel();
        else if (!current && !finished) NextLevel();
        else FinishedLevel();
    }

    /// <summary>Bound in the layout: this node finishes and hands the current look to <paramref name="nextLevel"/>.</summary>
    public void ChangeAnimation(VFXUILevelContainer? nextLevel) => StartRoutine(TransitionToFinishedLevelAnim(nextLevel));

    IEnumerator TransitionToFinishedLevelAnim(VFXUILevelContainer? nextLevel)
    {
        if (starParticle.Exists()) starParticle!.Play();
        var path = EngineObject.FindObjectOfType<VFXUIHomePageLevels>();
        var rt = Rt;
        rt.DoKill();
        rt.DoSizeDelta(defaultDelta, 0.14f).SetEase(Ease.OutQuad).SetTarget(rt).OnComplete(() =>
        {
            if (RtOf(greenBorder) is { } border)
                border.DoScale(0.9f, 0.06f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetTarget(border)
                    .OnComplete(() => border.DoScale(1.04f, 0.03f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetTarget(border));
            if (scrolParent.Exists() && path.Exists())
            {
                scrolParent!.UpdateLayout();
                // The index still points at this node here: the shrink ends at 0.14 s and the next
                // node advances it only after 0.45 s.
                scrolParent.GoToIndex(path!.currentLevelIndex, instant: true);
            }
        });
        if (snapBorder.Exists())
        {
            var frame = snapBorder!;
            frame.SetPArentToNull(true, 1);
            frame.Transform.DoScale(0.5f, 0.14f).SetEase(Ease.OutQuad).SetTarget(frame.Transform).OnComplete(() =>
            {
                // The frame jumps once it has shrunk, at 0.14 s, so it is already at the next node
                // when that node takes it as a child.
                if (nextLevel.Exists()) frame.Transform.Position = nextLevel!.Transform.Position;
            });
        }
        if (RtOf(starBorder) is { } star)
        {
            star.DoAnchorPosY(starBorderDefaultPos.Y, 0.14f).SetEase(Ease.OutQuad).SetTarget(star);
            star.DoSizeDelta(starBorderDelta, 0.14f).SetEase(Ease.OutQuad).SetTarget(star);
        }
        if (RtOf(text) is { } t)
        {
            t.DoScale(new Vector3(textDefaultSize.X, textDefaultSize.Y, 0f), 0.1f).SetEase(Ease.OutQuad).SetTarget(t);
            t.DoAnchorPosY(textDefaultPos.Y, 0.1f).SetEase(Ease.OutQuad).SetTarget(t);
        }
        Alpha(starRect, 1f);
        // From here until OnBecameCurrent neither node counts as current, so node taps start no
        // level for about 1.3 s: the 0.45 s wait, then 0.45 s of delay and 0.4 s of growth.
        isCurrent = false;
        isFinished = true;
        SetState(FinishedState);
        // Outlasts the shrink and both border pulses: 0.14 + 2 × 0.06 + 2 × 0.03 = 0.32 s.
        yield return new WaitForSeconds(0.45f);
        // After the last node there is nothing to hand on to, so the path index stays and
        // TransitionCompleted is not raised.
        if (nextLevel.Exists())
        {
            nextLevel!.TransitionToCurrentLevelAnim();
            if (scrolParent.Exists()) scrolParent!.NextItem();
        }
    }

    public void TransitionToCurrentLevelAnim()
    {
        const float delay = 0.45f;
        CacheDefaults();
        var path = EngineObject.FindObjectOfType<VFXUIHomePageLevels>();
        if (path.Exists())
        {
            int i = path!.currentLevelIndex;
            path.currentLevelIndex = i + 1;
            path.turnBackInfo = new MoveInfo(MoveInfo.IndexType.ChildIndex, i + 1, false, 0.12f);
            // ShowLevel resets this allowance to 4. With index 3 the back control shows past item
            // 7; after this step, index 4 and allowance 5, past item 9.
            path.maxContentForBtnTurnBack += 1;
        }
        if (snapBorder.Exists())
        {
            var frame = snapBorder!;
            frame.Transform.SetParent(Transform, worldPositionStays: false);
            if (frame.Transform is RectTransform frt) frt.AnchoredPosition = Vector2.Zero;
            frame.Transform.SetAsFirstSibling();
            frame.Transform.DoScale(0.9f, 0.4f).SetDelay(delay).SetEase(Ease.InSine).SetTarget(frame.Transform).OnComplete(frame.PlayParticle);
        }
        var rt = Rt;
        rt.DoKill();
        // This tween carries the completion step, at 0.85 s; killing the node's tweens earlier
        // must not be assumed to finish the hand-over.
        rt.DoSizeDelta(defaultDelta * scaleDelta, 0.4f).SetDelay(delay).SetEase(Ease.InSine).SetTarget(rt).OnComplete(() => OnBecameCurrent(path));
        if (RtOf(starBorder) is { } star)
        {
            star.DoScale(1f, 0.14f).SetDelay(delay).SetTarget(star);
            // Relative to where the star stands, so it matches CurrentLevel's offset only when
            // starting from the resting position.
            star.DoAnchorPosY(star.AnchoredPosition.Y + 5f, 0.4f).SetDelay(delay).SetEase(Ease.InSine).SetTarget(star);
            star.DoSizeDelta(starBorderDelta * scaleDelta, 0.4f).SetDelay(delay).SetEase(Ease.InSine).SetTarget(star);
        }
        // Look turns current at the start of the growth, while isCurrent follows only at its end.
        SetState(CurrentState);
        // Green turns opaque at 0.15 s, before grey starts fading at 0.20 s, so the node is not
        // left without a border.
        if (greenBorder.Exists()) greenBorder!.DoFade(1f, 0f).SetDelay(delay - 0.30f).SetTarget(greenBorder);
        if (grayBorder.Exists()) grayBorder!.DoFade(0f, 0.4f).SetDelay(delay - 0.25f).SetTarget(grayBorder);
        if (RtOf(text) is { } t)
        {
            t.DoScale(new Vector3(textDefaultSize.X * scaleDelta, textDefaultSize.Y * scaleDelta, 0f), 0.4f).SetDelay(delay).SetEase(Ease.InSine).SetTarget(t);
            t.DoAnchorPosY(textDefaultPos.Y - 25f, 0.4f).SetDelay(delay).SetEase(Ease.InSine).SetTarget(t);
        }
        if (starBorder.Exists()) starBorder!.Sprite = greenStarBorder;
    }

    void OnBecameCurrent(VFXUIHomePageLevels? path)
    {
        // The node's growth has changed the list's layout, so it is rebuilt before the list is put
        // back on the current index.
        if (scrolParent.Exists() && path.Exists())
        {
            scrolParent!.UpdateLayout();
            scrolParent.GoToIndex(path!.currentLevelIndex, instant: true);
        }
        PlayerLevelSystem.Instance.CheckForCurrentLevelUpdate();
        var rt = Rt;
        rt.DoScale(rt.LocalScale * 1.08f, 0.08f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetTarget(rt);
        var input = UIInputInteractability.Instance;
        input.SetButtons(true);
        input.SetHorizontalScrolls(true);
        if (GetComponentInChildren<Button>() is { Interactable: false } own) own.Interactable = true;
        isCurrent = true;
        isFinished = false;
        // The old node's button goes; the home page's own play control, on no node, stays.
        if (RefBook.TryGetAll<UIElement_CurrentLevelButton>() is { } buttons)
            foreach (var old in buttons)
                if (old.Exists() && old.SceneObject != SceneObject && old.GetComponent<VFXUILevelContainer>() != null) Destroy(old);
        if (GetComponent<UIElement_CurrentLevelButton>() == null) SceneObject.AddComponent<UIElement_CurrentLevelButton>();
        // Raised last, so handlers find the flags set, input enabled and the play control in
        // place.
        TransitionCompleted?.Invoke(this);
    }

    /// <summary>Told when this node has become the current one at the end of a transition.</summary>
    public event Action<VFXUILevelContainer>? TransitionCompleted;
}
