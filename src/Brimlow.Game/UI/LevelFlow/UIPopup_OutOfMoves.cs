namespace Brimlow.UI;

/// <summary>The out-of-moves banner; its animation hands over to the extra-moves offer.</summary>
public class UIPopup_OutOfMoves : UIPopupBase
{
}
