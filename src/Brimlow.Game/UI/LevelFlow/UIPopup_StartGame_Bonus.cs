namespace Brimlow.UI;

/// <summary>The start popup of a bonus level: only the header, no objectives and no bundles.</summary>
public class UIPopup_StartGame_Bonus : UIPopup_StartGame
{
    public override void OnPopupOpen()
    {
        SceneObject.SetActive(true);
        WriteHeader();
    }
}
