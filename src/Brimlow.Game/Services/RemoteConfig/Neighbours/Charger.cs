// Smallest forms of the charger configuration that remote configuration tunes. The specials feature completes
// them (the power of a link, the accepted colours, the spawner templates); the limits are those of the formulas.
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// RemoteConfigSetup stores the chosen calculation in ChargerStaticData and copies its limit into
/// MaxChargeAmount.
/// </summary>
public abstract class BaseChargerCalculation
{
    /// <summary>The charge a charger needs to be full.</summary>
    public abstract float GetChargerLimit();
}

/// <summary>
/// Returns the limit its subclass passes to the constructor, so the formulas below differ here only
/// in that number.
/// </summary>
public abstract class FixedLimitChargerCalculation : BaseChargerCalculation
{
    /// <summary>
    /// A later change here does not reach a MaxChargeAmount already copied from GetChargerLimit.
    /// </summary>
    public float MaxAmount;
    protected FixedLimitChargerCalculation(float maxAmount) { MaxAmount = maxAmount; }
    public override float GetChargerLimit() => MaxAmount;
}

public class DefaultChargerCalculation : FixedLimitChargerCalculation { public DefaultChargerCalculation() : base(60f) { } }
public class Formula1ChargerCalculation : FixedLimitChargerCalculation { public Formula1ChargerCalculation() : base(60f) { } }
public class Formula2ChargerCalculation : FixedLimitChargerCalculation { public Formula2ChargerCalculation() : base(31f) { } }
public class Formula3ChargerCalculation : FixedLimitChargerCalculation { public Formula3ChargerCalculation() : base(60f) { } }
/// <summary>
/// The lowest limit of the set: applying this formula remotely makes MaxChargeAmount 8.5, against
/// 119 for Formula13ChargerCalculation, the highest.
/// </summary>
public class Formula4ChargerCalculation : FixedLimitChargerCalculation { public Formula4ChargerCalculation() : base(8.5f) { } }
public class Formula5ChargerCalculation : FixedLimitChargerCalculation { public Formula5ChargerCalculation() : base(22f) { } }
public class Formula6ChargerCalculation : FixedLimitChargerCalculation { public Formula6ChargerCalculation() : base(11f) { } }
public class Formula7ChargerCalculation : FixedLimitChargerCalculation { public Formula7ChargerCalculation() : base(14f) { } }
public class Formula8ChargerCalculation : FixedLimitChargerCalculation { public Formula8ChargerCalculation() : base(14f) { } }
public class Formula9ChargerCalculation : FixedLimitChargerCalculation { public Formula9ChargerCalculation() : base(16f) { } }
public class Formula10ChargerCalculation : FixedLimitChargerCalculation { public Formula10ChargerCalculation() : base(16f) { } }
public class Formula11ChargerCalculation : FixedLimitChargerCalculation { public Formula11ChargerCalculation() : base(17f) { } }
public class Formula12ChargerCalculation : FixedLimitChargerCalculation { public Formula12ChargerCalculation() : base(17.5f) { } }
public class Formula13ChargerCalculation : FixedLimitChargerCalculation { public Formula13ChargerCalculation() : base(119f) { } }
public class Formula14ChargerCalculation : FixedLimitChargerCalculation { public Formula14ChargerCalculation() : base(12.5f) { } }
public class Formula15ChargerCalculation : FixedLimitChargerCalculation { public Formula15ChargerCalculation() : base(22.4f) { } }
public class Formula16ChargerCalculation : FixedLimitChargerCalculation { public Formula16ChargerCalculation() : base(20f) { } }
public class Formula17ChargerCalculation : FixedLimitChargerCalculation { public Formula17ChargerCalculation() : base(17f) { } }

/// <summary>Link length to the name of the collect-effect template, in stored order.</summary>
public class ChargerCollectWithLinkCountDictionary : SerializableDictionary<int, string> { }

/// <summary>
/// Remote configuration changes this object in place, key by key, so a refused value leaves its
/// field as configured.
/// </summary>
public class ChargerStaticData
{
    public bool IsChargerEnabled = true;
    public int ChargerActiveMinimumLevel = 3;
    /// <summary>
    /// Has to match ChargerCalculation's limit; the remote step sets both together with
    /// ChargerFillFormulaType. Without a configured or remote value it is 0.
    /// </summary>
    public float MaxChargeAmount;
    public float PropellerExtraExplodeDelay = 0.225f;
    /// <summary>
    /// Flags combined by OR. AssignLinkColorData replaces the whole set instead of adding to it,
    /// and leaves it alone if one part is invalid.
    /// </summary>
    public EColorFlags AcceptedChipTypesForChargerValue = EColorFlags.Red | EColorFlags.Green | EColorFlags.Blue | EColorFlags.Purple | EColorFlags.Yellow;
    /// <summary>
    /// Written remotely only after ChargerFormulaCalculation.For has returned a formula for the
    /// number.
    /// </summary>
    public ChargerFillFormulaType ChargerFillFormulaType;
    /// <summary>
    /// Left out of the JSON, so loading the data does not fill it; it stays null until code assigns
    /// a calculation.
    /// </summary>
    [Newtonsoft.Json.JsonIgnore] public BaseChargerCalculation? ChargerCalculation;
    /// <summary>
    /// Entry order matters: Rekey pairs the remote numbers with the entries by position and refills
    /// this same instance. With three entries, "4,6" puts the first two values under 4 and 6 and
    /// drops the third.
    /// </summary>
    public ChargerCollectWithLinkCountDictionary ChargerCollectWithLinkCountDictionary = new();
}
