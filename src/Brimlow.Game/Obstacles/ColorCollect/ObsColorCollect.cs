/*
 * Counts exploding chips of one colour towards a wanted amount. Init hands the colour to SetColor,
 * which narrows the damage rule to chips of that colour, and then sets the damage threshold to
 * what is still missing. CollectColor banks one chip per call and keeps the threshold in step.
 * Subclasses draw the result through the virtual hooks, which do nothing here.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

public enum ColorCollectType { Null = 0, Curtain = 1, VendingMachine = 2 }

/// <summary>
/// A multi-cell obstacle that collects exploding chips of one colour; it explodes once it has its amount. Scoring and
/// target selection read the colour and <see cref="LeftAmount"/>.
/// </summary>
public abstract class ObsColorCollect : ObsSizable
{
    public ColorCollectType ColorCollectType = ColorCollectType.Null;
    [JsonProperty] public EColor collectColor;
    [JsonProperty] public int AmountToCollect = 25;
    [JsonProperty] public int _priority = 1;
    public int AmountCollected;
    public Dictionary<EColor, Sprite> _colorSpriteDic = new();

    public ColorCollectType GetColorCollectType => ColorCollectType;
    public int Priority => _priority;
    public EColor Color => collectColor;
    public int LeftAmount => AmountToCollect - AmountCollected;
    public virtual bool IsCompleted => AmountCollected >= AmountToCollect;
    public virtual bool IsCompletedVisually => IsCompleted;

    /// <summary>
    /// SetColor rewrites the types inside DamageableData, so that rule must exist before this runs.
    /// </summary>
    public override void Init()
    {
        SetColor(collectColor);
        _damageThreshold = LeftAmount;
    }

    /// <summary>Only chips of its colour count: the one damage rule names them.</summary>
    public void SetColor(EColor color)
    {
        collectColor = color;
        var types = DamageableData.DamagedFromTypes;
        types.Clear();
        types.Add(new DamageableFromType
        {
            TypeRef = new TypeReference(typeof(ColoredMovableChip)),
            ColorQueryMethod = ColorQueryMethod.ColorList,
            AllowedColors = new List<EColor> { color },
        });
        RefreshVisualAccordingToColor();
    }

    public virtual void CollectColor()
    {
        // Capped, so a late chip cannot push LeftAmount below zero: with 25 wanted, the 25th call
        // leaves 0 and a 26th changes nothing.
        AmountCollected = Math.Min(AmountCollected + 1, AmountToCollect);
        _damageThreshold = LeftAmount;
    }

    public virtual void UpdateColorCollectUI() { }
    public virtual void DecreaseColorCollectUI() { }
    public virtual Transform GetCollectionPointTransform() => Transform;
    public virtual void RefreshVisualAccordingToColor() { }

    public override void OnLoad()
    {
        base.OnLoad();
        RefreshVisualAccordingToColor();
    }
}
