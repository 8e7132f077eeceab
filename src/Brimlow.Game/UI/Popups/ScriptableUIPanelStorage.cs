using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.UI;

public class UIElementsDictionary : Dictionary<TypeReferenceInheritedFrom<UIElement_Base>, string> { }

/// <summary>One line of the storage file: a class and the name of the code template that builds it.</summary>
public class UIPanelEntry
{
    public TypeReference? Type;
    public string Template = "";
}

/// <summary>
/// Which template builds each popup (and each stand-alone UI element). Templates are built in code and registered by
/// name; the file names them, and code may add entries of its own.
/// </summary>
public class ScriptableUIPanelStorage : ConfigAsset
{
    public List<UIPanelEntry> Popups = new();
    public List<UIPanelEntry> Elements = new();

    // Keyed by the class itself: a popup's open looks its template up, and a reference made for the lookup built
    // the class's qualified name each time.
    [JsonIgnore] public readonly Dictionary<Type, string> UIPopupsPrefabs = new();
    [JsonIgnore] public UIElementsDictionary UIElementPrefabs = new();

    protected internal override void OnAssetLoaded()
    {
        foreach (var e in Popups)
        {
            if (e.Type?.Type is not { } type || !typeof(UIPopupBase).IsAssignableFrom(type))
            {
                Log.Error("Config", $"UI panel storage '{AssetName}' lists '{e.Type}', which is not a popup class! Skipping the entry...");
                continue;
            }
            UIPopupsPrefabs[type] = e.Template;
        }
        foreach (var e in Elements)
        {
            if (e.Type?.Type is not { } type || !typeof(UIElement_Base).IsAssignableFrom(type))
            {
                Log.Error("Config", $"UI panel storage '{AssetName}' lists '{e.Type}', which is not a UI element class! Skipping the entry...");
                continue;
            }
            UIElementPrefabs[new TypeReferenceInheritedFrom<UIElement_Base>(type)] = e.Template;
        }
    }

    /// <summary>Adds or replaces the template of a popup class.</summary>
    public void RegisterPopup(Type popupType, string templateName) => UIPopupsPrefabs[popupType] = templateName;

    public bool TryGetPopupTemplate(Type popupType, out string templateName) => UIPopupsPrefabs.TryGetValue(popupType, out templateName!);
}
