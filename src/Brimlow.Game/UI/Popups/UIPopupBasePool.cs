namespace Brimlow.UI;

/// <summary>
/// The pool a popup would return to. Popups are destroyed by their removal hook and never pooled; the reference
/// only names the template the popup came from.
/// </summary>
public sealed class UIPopupBasePool
{
    UIPopupBasePool(UIPopupBase template) { Template = template; }

    public UIPopupBase Template { get; }

    public static UIPopupBasePool For(UIPopupBase template) => new(template);
}
