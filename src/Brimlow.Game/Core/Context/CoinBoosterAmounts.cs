namespace Brimlow.Core;

/// <summary>The player's coins and boosters at a moment, and later. Anchor is the vertical rocket booster, Arrow the horizontal one.</summary>
public class CoinBoosterAmounts
{
    public string TypeName { get; set; } = "";
    public int InitialCoin { get; set; }
    public int InitialAnchor { get; set; }
    public int InitialHammer { get; set; }
    public int InitialArrow { get; set; }
    public int InitialPropeller { get; set; }
    public int InitialExtraMoveTicket { get; set; }
    public int InitialSuperPropeller { get; set; }
    public int FinalCoin { get; set; }
    public int FinalAnchor { get; set; }
    public int FinalHammer { get; set; }
    public int FinalArrow { get; set; }
    public int FinalPropeller { get; set; }
    public int FinalExtraMoveTicket { get; set; }
    public int FinalSuperPropeller { get; set; }
}
