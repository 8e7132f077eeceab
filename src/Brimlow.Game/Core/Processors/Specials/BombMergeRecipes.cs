using Brimlow.Board;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Tasks;

namespace Brimlow.Core;

/// <summary>
/// The eight merge-animation recipes (an X and a Y scale per evolve step: one, two, three bombs, full blast), so a
/// bomb that swallows more bombs visibly swells before it goes off.
/// </summary>
public class ScriptableBombMergeConfig : ConfigAsset
{
    public const string RecipesAssetName = "BombMergeRecipes";
    public ScriptableTweenTransform? _bombFirstBlastConfigX, _bombFirstBlastConfigY;
    public ScriptableTweenTransform? _bombSecondBlastConfigX, _bombSecondBlastConfigY;
    public ScriptableTweenTransform? _bombThirdBlastConfigX, _bombThirdBlastConfigY;
    public ScriptableTweenTransform? _bombFullBlastConfigX, _bombFullBlastConfigY;

    public static ScriptableBombMergeConfig Shared => ConfigLibrary.Shared.Load<ScriptableBombMergeConfig>(RecipesAssetName);

    /// <summary>The recipe pair for a bomb count: full blast from the threshold on, else one to three; none otherwise.</summary>
    public (ScriptableTweenTransform? X, ScriptableTweenTransform? Y) PairFor(int bombCount, int fullBlastThreshold)
    {
        if (bombCount >= fullBlastThreshold) return (_bombFullBlastConfigX, _bombFullBlastConfigY);
        return bombCount switch
        {
            1 => (_bombFirstBlastConfigX, _bombFirstBlastConfigY),
            2 => (_bombSecondBlastConfigX, _bombSecondBlastConfigY),
            3 => (_bombThirdBlastConfigX, _bombThirdBlastConfigY),
            _ => (null, null),
        };
    }

    /// <summary>Scales the bomb's picture in X and in Y at once, each by its own recipe. False when no pair applies.</summary>
    public bool Play(BaseBoardObject bomb, int bombCount, int fullBlastThreshold)
    {
        var (x, y) = PairFor(bombCount, fullBlastThreshold);
        var target = bomb.VisualAnchor ?? bomb.Transform;
        if (x == null || y == null) return false;
        var rx = x.TransformData.TweenConfig;
        var ry = y.TransformData.TweenConfig;
        // Kept by nothing (killed by their target): the world takes the squash tweens back.
        target.DoScaleX(rx.Transform.X, rx.Duration).SetEase(rx._AnimationCurve).SetTarget(target).SetRecyclable();
        target.DoScaleY(ry.Transform.Y, ry.Duration).SetEase(ry._AnimationCurve).SetTarget(target).SetRecyclable();
        return true;
    }
}
