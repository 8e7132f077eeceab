using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Vfx;

/// <summary>
/// The player's chosen background: its catalogue index is kept in the stored settings and its picture is put on every
/// listed renderer and image when the component is enabled.
/// </summary>
public class PlayerBackgroundConfig : Behaviour
{
    public const string LogCategory = "Vfx";

    public VFXBackground? data;
    public string backgroundData = "BackgroundIndex";
    public int stateIndex;
    public List<SpriteRenderer>? spriteBacgrounds = new();
    public List<Image>? uiBackground = new();

    protected override void OnEnable() => LoadData();

    public void LoadData()
    {
        stateIndex = Prefs.GetInt(backgroundData, stateIndex);
        SetBackground();
    }

    public void SaveData() => Prefs.SetInt(backgroundData, stateIndex);

    public void ClearData()
    {
        Prefs.DeleteKey(backgroundData);
        stateIndex = 0;
        SetBackground();
    }

    public void SetBackground()
    {
        var list = data?.Backgrounds;
        // The index comes from the stored settings: one that names no entry keeps the pictures as they are.
        if (list == null || stateIndex < 0 || stateIndex >= list.Count)
        {
            Log.Error(LogCategory, $"{SceneObject.Name}: background {stateIndex} is not in the catalogue of {list?.Count ?? 0}! Keeping the current background...");
            return;
        }
        var entry = list[stateIndex];
        Log.Info(LogCategory, entry.Title + " is Loaded");
        if (spriteBacgrounds != null)
            foreach (var r in spriteBacgrounds) if (r.Exists()) r.Sprite = entry.Texture;
        if (uiBackground != null)
            foreach (var image in uiBackground) if (image.Exists()) image.Sprite = entry.Texture;
    }
}
