using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>Link length to the name of the collect-effect template, in stored order.</summary>
public class ChargerCollectWithLinkCountDictionary : SerializableDictionary<int, string> { }

public class ChargerStaticData
{
    public bool IsChargerEnabled = true;
    public int ChargerActiveMinimumLevel = 3;
    public float MaxChargeAmount;
    public float PropellerExtraExplodeDelay = 0.225f;
    /// <summary>The link length at which the newest chip becomes a propeller (with "LINK_CREATE_PROPELLER").</summary>
    public int MinPropellerThreshold = 7;
    /// <summary>Every this many chips more, another one: 0 never again, -1 every chip.</summary>
    public int PropellerFrequency = 4;
    public EColorFlags AcceptedChipTypesForChargerValue = EColorFlags.Red | EColorFlags.Green | EColorFlags.Blue | EColorFlags.Purple | EColorFlags.Yellow;
    public ChargerFillFormulaType ChargerFillFormulaType;
    [Newtonsoft.Json.JsonIgnore] public BaseChargerCalculation? ChargerCalculation;
    public ChargerCollectWithLinkCountDictionary ChargerCollectWithLinkCountDictionary = new();
}
