using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>
/// Turns the barometer's needle to the angle its configuration gives the state just reached, and its dial's arc with
/// it. An entry that asks for both a curve and an ease, or neither, turns only the arc.
/// </summary>
public class BarometerPointerTurnAnimationPlayAction : ActionTask<ObsAreaBlast>, ITakesFromPools
{
    public ScriptableBarometerConfig? ScriptableBarometerConfig;
    public bool WaitForAnimationsToBeFinished;
    public const string ArcProperty = "_Arc2";

    /// <summary>The last entry at or below state − 1, in a list ordered by state.</summary>
    public static BarometerExplosionData? EntryFor(IReadOnlyList<BarometerExplosionData> list, int state)
    {
        // By index: a foreach over the interface boxes the list's enumerator on every pointer turn.
        BarometerExplosionData? found = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ExplosionState > state - 1) break;
            found = list[i];
        }
        return found;
    }

    protected override void OnExecute()
    {
        var entry = ScriptableBarometerConfig == null ? null : EntryFor(ScriptableBarometerConfig.BarometerExplosionDataList, Agent.CurrentState);
        if (entry == null) { EndAction(true); return; }
        float r = -entry.PointerRotationValue;
        float t = entry.RotationDuration;
        // A turn still under way (a second hit in the same link) stops where it has got to and this one takes over:
        // left running, a longer first turn took the needle back to its own mark once a shorter second one ended.
        // Nothing else keeps these tweens: the world takes them back.
        var tweens = TweenManager.Current;
        var material = Agent.pointerBackgroundMaterial;
        if (material != null) tweens.Kill(material);
        foreach (var pointer in Agent.pointerComponents) tweens.Kill(pointer);
        if (material != null)
        {
            var arc = material.DoFloat(r + 360f, ArcProperty, t).SetRecyclable();
            if (entry.UseCurve) arc.SetEase(entry.RotationCurve); else arc.SetEase(entry.RotationEase);
        }
        bool turns = entry.UseCurve != entry.UseEase;
        if (turns)
            foreach (var pointer in Agent.pointerComponents)
            {
                var tween = pointer.DoLocalRotate(new Vector3(0f, 0f, r), t).SetRecyclable();
                if (entry.UseCurve) tween.SetEase(entry.RotationCurve); else tween.SetEase(entry.RotationEase);
                // The first pointer to finish ends the wait.
                if (WaitForAnimationsToBeFinished) EndOnComplete(tween, true);
            }
        if (!WaitForAnimationsToBeFinished) EndAction(true);
    }

    // A turn tweens the arc and each needle; one blast can turn every barometer of the board at once.
    public void NamePooled(ObstacleSpares spares, BaseBoardObject owner, Blackboard? blackboard)
    {
        if (owner is not ObsAreaBlast barometer) return;
        if (barometer.pointerBackgroundMaterial is { } material) spares.AddTweens(material, static m => m.DoFloat(360f, ArcProperty, 0f).SetRecyclable());
        if (barometer.pointerComponents.Count > 0)
            spares.AddTweens(barometer.pointerComponents[0], static p => p.DoLocalRotate(Vector3.Zero, 0f).SetRecyclable(), barometer.pointerComponents.Count);
    }
}
