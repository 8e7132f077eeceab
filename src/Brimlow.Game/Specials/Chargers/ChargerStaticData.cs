using Brimlow.Board;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>Link length to the name of the collect-effect template, in stored order.</summary>
public class ChargerCollectWithLinkCountDictionary : SerializableDictionary<int, string> { }

public class ChargerStaticData
{
    public bool IsChargerEnabled = true;
    public int ChargerActiveMinimumLevel = 3;
    public float MaxChargeAmount;
    public BoosterType BoosterTypeToSpawnAfterChargerIsFilled = BoosterType.Bomb;
    public int MinPropellerThreshold;
    public int PropellerFrequency;
    public float PropellerExtraExplodeDelay = 0.225f;
    public EColorFlags AcceptedChipTypesForChargerValue = EColorFlags.Red | EColorFlags.Green | EColorFlags.Blue | EColorFlags.Purple | EColorFlags.Yellow;
    public ChargerFillFormulaType ChargerFillFormulaType;
    BaseChargerCalculation? _chargerCalculation;
    public ChargerCollectWithLinkCountDictionary ChargerCollectWithLinkCountDictionary = new();
    /// <summary>Names of the second charger's projectile templates: the lightning, and the flown bomb of the alternative spawn.</summary>
    public string ChargerSpawnerThunderTemplate = "";
    public string ChargerSpawnerDiscoTemplate = "";

    /// <summary>The fill formula: the one set in, else the one the stored formula type names.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public BaseChargerCalculation ChargerCalculation
    {
        get => _chargerCalculation ??= ChargerFormulaCalculation.ForConfig(ChargerFillFormulaType);
        set => _chargerCalculation = value;
    }

    /// <summary>Yellow only while the yellow-only flag is on, else the configured colours.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public EColorFlags AcceptedChipTypesForCharger =>
        GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.IsYellowCollectOnly) ? EColorFlags.Yellow : AcceptedChipTypesForChargerValue;

    [Newtonsoft.Json.JsonIgnore] public bool _isPropeller => GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.LinkCreatePropellerTag);
}
