using System.Collections;
using Brimlow.Engine;
using Brimlow.Meta;

namespace Brimlow.UI;

/// <summary>The won screen of a level where the adventure backpack runs: its kit slides in and fills, and leaves first.</summary>
public class UIPopup_LevelEnd_Firework : UIPopup_LevelEnd
{
    public AddToPopupTravelerKit? addToPopupTravelerKit;

    public override void PrepareAhead()
    {
        if (addToPopupTravelerKit.Exists()) addToPopupTravelerKit!.PrepareAhead();
    }

    public override IEnumerator OutroAndLoadLevel()
    {
        if (addToPopupTravelerKit.Exists()) addToPopupTravelerKit!.TravelersKitOutro();
        yield return base.OutroAndLoadLevel();
    }
}
